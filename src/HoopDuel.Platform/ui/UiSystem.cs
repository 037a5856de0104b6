namespace HoopDuel.Platform;

/// <summary>The overlay canvases: button presses and drawing.</summary>
public sealed class UiSystem
{
    readonly Engine engine;
    internal UiSystem(Engine engine) { this.engine = engine; }

    /// <summary>Delivers this frame's press to the topmost control under it.</summary>
    internal void DispatchPointer(InputState input) { }

    /// <summary>Draws every active canvas.</summary>
    internal void Draw(IGraphics g) { }
}
