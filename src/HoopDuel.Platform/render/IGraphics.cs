using System.Numerics;

namespace HoopDuel.Platform.Render;

/// <summary>
/// What the engine draws with. The raylib backend implements it; the headless backend has none.
/// Screen coordinates are pixels with the origin at the bottom-left and y up.
/// </summary>
public interface IGraphics
{
    /// <summary>Size of the frame being drawn, in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>Hands over the engine's shaders; materials naming one are drawn with it from then on.</summary>
    void UseShaders(ShaderLibrary shaders) { }

    /// <summary>Moves <paramref name="sprite"/> to the graphics card now, so the frame that first draws it does not.</summary>
    void Upload(Sprite sprite) { }

    /// <summary>Builds <paramref name="mesh"/>'s vertex buffers now, so the frame that first draws it does not.</summary>
    void Upload(Mesh mesh) { }

    /// <summary>
    /// Inside a frame, before its 3D pass: draws a few tiny things off-screen with every built-in
    /// world shader in the 3D pass's state (lit, unlit, textured or not, sprites, particles), once,
    /// so the frame that first draws a scene does not pay for the driver's first use of them. A
    /// window's graphics may leave it to the start of the next frame.
    /// </summary>
    void WarmUp() { }

    /// <summary>Waits until the drawing asked for so far is done (timing a frame's stages; see <see cref="FrameStages"/>).</summary>
    void Finish() { }

    /// <summary>Sets the light of the following 3D passes (the render system calls it before <see cref="BeginWorld"/>).</summary>
    void SetLighting(in SceneLighting lighting) { }

    /// <summary>Starts the 3D pass of a camera: binds its colour and depth target and clears it.</summary>
    void BeginWorld(in CameraView view);

    /// <summary>Draws a mesh with a material at a world transform (row-vector matrix, world frame).</summary>
    void DrawMesh(Mesh mesh, Material? material, in Matrix4x4 world);

    /// <summary>Lets go of the vertex buffers kept for <paramref name="mesh"/> (a mesh that will not be drawn again, or is built again if it is).</summary>
    void ReleaseMesh(Mesh mesh) { }

    /// <summary>Draws a sprite as a quad in world space, centred on the transform's origin.</summary>
    void DrawWorldSprite(Sprite sprite, Material? material, in Matrix4x4 world, Color tint);

    /// <summary>Draws a camera-facing square of <paramref name="size"/> world units (particles).</summary>
    void DrawBillboard(Vector3 position, float size, Color color);

    /// <summary>Ends the 3D pass.</summary>
    void EndWorld();

    /// <summary>
    /// Draws the last 3D pass to the screen through <paramref name="pass"/> (its shader samples the
    /// colour and depth textures), or copies it unchanged when <paramref name="pass"/> is null.
    /// </summary>
    void BlitWorld(Material? pass);

    /// <summary>Draws a filled quad given by its four screen corners (counter-clockwise from bottom-left).
    /// With a sprite the quad is textured; <paramref name="uvMax"/> trims it (fill amounts). Texture
    /// coordinates have their origin at the sprite's bottom-left: (0,0)-(1,1) is the whole sprite,
    /// (0,0)-(0.5,1) its left half. Without a sprite the quad is a flat colour.</summary>
    void DrawQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color, Sprite? sprite, Vector2 uvMin, Vector2 uvMax);

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/>, turned by
    /// <paramref name="rotationDegrees"/> (counter-clockwise) about that corner.</summary>
    void DrawText(string text, Vector2 topLeft, float fontSize, float rotationDegrees, Color color);

    /// <summary>Size in pixels of <paramref name="text"/> drawn at <paramref name="fontSize"/>.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>
    /// Renders <paramref name="items"/> through <paramref name="view"/> into a new picture of
    /// <paramref name="width"/> × <paramref name="height"/> pixels (rows top to bottom) on a transparent
    /// background, outside any frame. Null when the backend cannot (no GL, a frame in progress).
    /// </summary>
    byte[]? RenderPicture(int width, int height, in CameraView view, in SceneLighting lighting, IReadOnlyList<PictureItem> items) => null;
}
