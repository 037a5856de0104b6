namespace HoopDuel.Tests;

/// <summary>
/// The tests that run one at a time, after the parallel ones: those that start an engine (one runs
/// per process) and those that touch other process-wide state (environment variables, the game's
/// statics, the shared vibrator, the native plugins). Every other test class runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
