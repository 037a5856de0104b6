using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// Runs a check in a child process of its own: this test assembly started again with the check's
/// name. A player's process opens one window; the window library keeps its GL entry points in
/// process-wide pointers, and a second window in the same process can call through pointers into
/// the GL library the first one's close unloaded. So every check that opens a window runs alone in
/// a fresh process, as the game does, and its failure (an assertion, an exception, a crash) comes
/// back to the test with what the child printed.
/// </summary>
public static class OwnProcess
{
    const string Flag = "--own-process-check";
    const int TimeoutSeconds = 180;

    /// <summary>Runs the static method <paramref name="check"/> in a child process and fails the test when it fails there.</summary>
    public static void Run(Action check) => Run(check.Method, []);

    /// <summary>
    /// Runs the static method <paramref name="check"/> with <paramref name="argument"/> (a value
    /// that round-trips through its invariant text: a number, a string or an enum member).
    /// </summary>
    public static void Run<T>(Action<T> check, T argument) => Run(check.Method, [Convert.ToString(argument, CultureInfo.InvariantCulture)!]);

    static void Run(MethodInfo method, string[] arguments)
    {
        if (!method.IsStatic || method.DeclaringType == null)
            throw new ArgumentException($"{method.Name} must be a static method of a named type: a child process cannot reach a closure.");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true, // closed when this process ends, so the child cannot outlive a dead test run
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(typeof(OwnProcess).Assembly.Location);
        start.ArgumentList.Add(Flag);
        start.ArgumentList.Add(method.DeclaringType.FullName!);
        start.ArgumentList.Add(method.Name);
        foreach (var a in arguments) start.ArgumentList.Add(a);

        using var child = Process.Start(start)!;
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeoutSeconds * 1000))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            Assert.Fail($"{method.Name} did not finish within {TimeoutSeconds} s in its own process.\n{stdout.Result}\n{stderr.Result}");
        }
        child.WaitForExit(); // lets the output readers reach the end
        if (child.ExitCode != 0)
            Assert.Fail($"{method.Name} failed in its own process (exit {child.ExitCode}):\n{stderr.Result}\n{stdout.Result}");
    }

    /// <summary>
    /// The entry point of the child: runs the named check and exits 0 when it returns, 1 with the
    /// failure on standard error when it throws. Started any other way it says what it is for.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[0] != Flag)
        {
            Console.Error.WriteLine("This assembly holds the platform's tests: run them with 'dotnet test'.");
            return 2;
        }
        WatchParent();
        var type = typeof(OwnProcess).Assembly.GetType(args[1], throwOnError: true)!;
        var method = type.GetMethod(args[2], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingMethodException(args[1], args[2]);
        var parameters = method.GetParameters();
        var values = new object[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) values[i] = Parse(args[3 + i], parameters[i].ParameterType);
        try
        {
            method.Invoke(null, values);
            return 0;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
    }

    static object Parse(string text, Type type) =>
        type.IsEnum ? Enum.Parse(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);

    /// <summary>Ends the child when the test run that started it is gone (its end of standard input closes).</summary>
    static void WatchParent() => new Thread(() =>
    {
        try { while (Console.In.Read() >= 0) { } } catch (IOException) { }
        Environment.Exit(3);
    })
    { IsBackground = true }.Start();
}
