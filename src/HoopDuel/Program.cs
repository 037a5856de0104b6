namespace HoopDuel;

/// <summary>Entry point of the game executable.</summary>
public static class Program
{
    // Stand-in until the scenes and the command line are wired up.
    public static int Main(string[] args) => 0;
}
