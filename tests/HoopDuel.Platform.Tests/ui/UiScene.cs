using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>A scene whose objects are made by a test.</summary>
sealed class UiScene : SceneDefinition
{
    readonly Action build;
    public UiScene(Action build) { this.build = build; }
    public override void Build() => build();

    /// <summary>A headless host of the given screen size showing a scene made by <paramref name="build"/>.</summary>
    public static GameHost Run(int width, int height, Action build)
    {
        var host = GameHost.Start(new HostSettings { Headless = true, Width = width, Height = height, StrictHooks = true, MemoryPrefs = true },
            scenes => scenes.Register(0, () => new UiScene(build)));
        host.Engine.Log.ToStdErr = false;
        host.LoadScene(0);
        return host;
    }

    /// <summary>A root object with a canvas.</summary>
    public static Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        return go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>A UI element under <paramref name="parent"/> with centred anchors and pivot.</summary>
    public static RectTransform Rect(string name, Component parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<RectTransform>(r => { r.SizeDelta = size; r.AnchoredPosition = anchoredPosition; });
    }

    /// <summary>A button with an image; <paramref name="onClick"/> counts its clicks.</summary>
    public static Button MakeButton(string name, Component parent, Vector2 size, Vector2 at, Action onClick)
    {
        var r = Rect(name, parent, size, at);
        r.GameObject.AddComponent<Image>();
        var b = r.GameObject.AddComponent<Button>();
        b.Click += onClick;
        return b;
    }
}

/// <summary>Records what the UI draws, into buffers reused across frames (so it allocates nothing itself).</summary>
sealed class UiRecordingGraphics : IGraphics
{
    public readonly record struct Quad(Vector2 Bl, Vector2 Br, Vector2 Tr, Vector2 Tl, Color Color, Sprite? Sprite, Vector2 UvMin, Vector2 UvMax);
    public readonly record struct Label(string Text, Vector2 TopLeft, float FontSize, float Rotation, Color Color);

    public readonly List<Quad> Quads = new(512);
    public readonly List<Label> Labels = new(512);

    public UiRecordingGraphics(int width, int height) { Width = width; Height = height; }

    public int Width { get; }
    public int Height { get; }

    public void Clear() { Quads.Clear(); Labels.Clear(); }

    public void DrawQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color, Sprite? sprite, Vector2 uvMin, Vector2 uvMax) =>
        Quads.Add(new Quad(bl, br, tr, tl, color, sprite, uvMin, uvMax));

    public void DrawText(string text, Vector2 topLeft, float fontSize, float rotationDegrees, Color color) =>
        Labels.Add(new Label(text, topLeft, fontSize, rotationDegrees, color));

    /// <summary>A fixed-advance font: half the font size per character.</summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

    public void BeginWorld(in CameraView view) { }
    public void DrawMesh(Mesh mesh, Material? material, in Matrix4x4 world) { }
    public void DrawWorldSprite(Sprite sprite, Material? material, in Matrix4x4 world, Color tint) { }
    public void DrawBillboard(Vector3 position, float size, Color color) { }
    public void EndWorld() { }
    public void BlitWorld(Material? pass) { }
}

static class Near
{
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-2f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            Assert.Fail($"expected {expected} but got {actual}");
    }
}
