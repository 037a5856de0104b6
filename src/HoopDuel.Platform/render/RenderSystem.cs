namespace HoopDuel.Platform;

/// <summary>Draws the 3D scene through the main camera, then its post passes.</summary>
public sealed class RenderSystem
{
    readonly Engine engine;
    internal RenderSystem(Engine engine) { this.engine = engine; }

    /// <summary>Draws the world for the frame.</summary>
    internal void Render(IGraphics g) { }

    /// <summary>Called each frame even when nothing is drawn, so camera maths stays current.</summary>
    internal void Update() { }
}
