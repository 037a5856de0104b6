namespace HoopDuel.Platform.Tests;

/// <summary>
/// The tests that run one at a time, after the parallel ones: those that start an engine (one runs
/// per process) and those that touch other process-wide state (environment variables, the native
/// plugins, the shader library, the camera shake). Every other test class runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
