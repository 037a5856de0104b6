
namespace HoopDuel.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"hoopduel: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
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
