
namespace HoopDuel.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"hoopduel: {error}");
            Console.Error.WriteLine();
            CommandLine.WriteHelp(Console.Error);
            return 2;
        }
        if (options.Help)
        {
            CommandLine.WriteHelp(Console.Out);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine(CommandLine.VersionLine);
            return 0;
        }
        // A player's run keeps a log file (tests that run the game in their own process keep none).
        options.Host.LogToFile = true;
        try
        {
            RunState.Reset();
            return new GameRun(options, Console.Out).Run();
        }
        catch (PlatformNotSupportedException e) when (!options.Host.Headless)
        {
            // The window could not open; the way out is the game's own option.
            Console.Error.WriteLine($"hoopduel: {e.Message} Use --headless to run without a window.");
            return 2;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"hoopduel: {e.Message}");
            return 1;
        }
    }
}
