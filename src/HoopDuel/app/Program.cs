
namespace HoopDuel;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"hoopduel: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        Log.DebugToStdErr = options.Verbose;
        try
        {
            return new GameRun(options, Console.Out).Run();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"hoopduel: {e.Message}");
            return 1;
        }
    }
}
