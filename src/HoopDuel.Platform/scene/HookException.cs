namespace HoopDuel.Platform.Scene;

/// <summary>Thrown in strict mode (tests) when a component hook throws.</summary>
public sealed class HookException : Exception
{
    internal HookException(Component c, Exception inner)
        : base($"{c?.GetType().Name} on '{c?.GameObject?.Name}': {inner.Message}", inner) { }
}
