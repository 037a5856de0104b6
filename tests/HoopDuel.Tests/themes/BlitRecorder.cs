/*
 * Stands in for the renderer so that a test can run a post pass and read back which material it
 * drew the frame with. BlitWorld appends to Blits in call order, nulls included; the other draws
 * do nothing and leave no trace in the list.
 */
using System.Numerics;

namespace HoopDuel.Tests;

/// <summary>Graphics that only note the full-screen draws a post pass makes (null: the plain copy).</summary>
sealed class BlitRecorder : IGraphics
{
    /// <summary>
    /// Keeps growing until a test clears it between two passes.
    /// </summary>
    public readonly List<Material?> Blits = new();
    public int Width => 1080;
    public int Height => 1920;
    public void BeginWorld(in CameraView view) { }
    public void DrawMesh(Mesh mesh, Material? material, in Matrix4x4 world) { }
    public void DrawWorldSprite(Sprite sprite, Material? material, in Matrix4x4 world, Color tint) { }
    public void DrawBillboard(Vector3 position, float size, Color color) { }
    public void EndWorld() { }
    public void BlitWorld(Material? pass) => Blits.Add(pass);
    public void DrawQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color, Sprite? sprite, Vector2 uvMin, Vector2 uvMax) { }
    public void DrawText(string text, Vector2 topLeft, float fontSize, float rotationDegrees, Color color) { }
    public Vector2 MeasureText(string text, float fontSize) => Vector2.Zero;
}
