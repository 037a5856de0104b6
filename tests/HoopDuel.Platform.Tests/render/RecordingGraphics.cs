/*
 * Stands in for a real backend in rendering tests: each drawing call goes through Note, which
 * counts it and, when recording, appends a short name, so a test can compare the order of calls.
 * Calls and the count build up over frames, as nothing resets them.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>An <see cref="IGraphics"/> that writes down what it is asked to draw (or only counts, allocation-free).</summary>
public sealed class RecordingGraphics : IGraphics
{
    public RecordingGraphics(bool record = true) { Record = record; }

    public bool Record { get; }
    public List<string> Calls { get; } = new();
    public int Count { get; private set; }
    /// <summary>
    /// The last view and lighting are kept in both modes, since storing them does not depend on
    /// Record.
    /// </summary>
    public CameraView LastView { get; private set; }
    public SceneLighting LastLighting { get; private set; }

    public int Width => 1080;
    public int Height => 1920;

    /// <summary>
    /// Null is passed only when not recording, where the text is not used.
    /// </summary>
    void Note(string? s)
    {
        Count++;
        if (Record) Calls.Add(s!); // recording, every call names itself
    }

    public void SetLighting(in SceneLighting lighting) { LastLighting = lighting; Note("light"); }
    public void BeginWorld(in CameraView view) { LastView = view; Note("begin"); }
    /// <summary>
    /// The name is built only when recording, because an interpolated string would allocate on each
    /// draw.
    /// </summary>
    public void DrawMesh(Mesh mesh, Material? material, in Matrix4x4 world) => Note(Record ? $"mesh:{material?.Name}" : null);
    public void DrawWorldSprite(Sprite sprite, Material? material, in Matrix4x4 world, Color tint) => Note(Record ? $"sprite:{sprite.Name}" : null);
    public void DrawBillboard(Vector3 position, float size, Color color) => Note("billboard");
    public void EndWorld() => Note("end");
    public void BlitWorld(Material? pass) => Note(Record ? $"blit:{pass?.Name ?? "copy"}" : null);
    public void DrawQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color, Sprite? sprite, Vector2 uvMin, Vector2 uvMax) => Note("quad");
    public void DrawText(string text, Vector2 topLeft, float fontSize, float rotationDegrees, Color color) => Note("text");
    /// <summary>
    /// Each character counts as half the font size wide: four characters at size 20 measure 40 by
    /// 20. Measuring is not noted as a call.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
}
