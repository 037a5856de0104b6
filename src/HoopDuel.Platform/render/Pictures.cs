namespace HoopDuel.Platform.Render;

/// <summary>Pictures rendered off-screen by the running engine, for game code (see <see cref="RenderSystem.RenderPicture"/>).</summary>
public static class Pictures
{
    /// <summary>Renders <paramref name="items"/> into a sprite, or null without GL; main thread, between frames.</summary>
    public static Sprite? Render(string name, int width, int height, in CameraView view, IReadOnlyList<PictureItem> items) =>
        Engine.Running.Render.RenderPicture(name, width, height, in view, items);
}
