using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>What a scene's preparation hands over for upload reaches the graphics card during the loading frames, so the scene's first drawn frame finds it there.</summary>
[Collection(EngineCollection.Name)]
public class UploadAheadTests
{
    /// <summary>Graphics that notes uploads and warm-ups, and which mesh a draw needed first.</summary>
    sealed class UploadGraphics : IGraphics
    {
        public readonly List<string> Log = new();
        readonly HashSet<object> onCard = new();
        public int Width => 1080;
        public int Height => 1920;
        public void WarmUp() => Log.Add("warm-up");
        public void Upload(Sprite sprite) { if (onCard.Add(sprite)) Log.Add("upload " + sprite.Name); }
        public void Upload(Mesh mesh) { if (onCard.Add(mesh)) Log.Add("upload mesh"); }
        public void BeginWorld(in CameraView view) { }
        public void DrawMesh(Mesh mesh, Material? material, in Matrix4x4 world) { if (onCard.Add(mesh)) Log.Add("mesh built while drawing"); }
        public void DrawWorldSprite(Sprite sprite, Material? material, in Matrix4x4 world, Color tint) { if (onCard.Add(sprite)) Log.Add("texture made while drawing"); }
        public void DrawBillboard(Vector3 position, float size, Color color) { }
        public void EndWorld() { }
        public void BlitWorld(Material? pass) { }
        public void DrawQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color, Sprite? sprite, Vector2 uvMin, Vector2 uvMax) { }
        public void DrawText(string text, Vector2 topLeft, float fontSize, float rotationDegrees, Color color) { }
        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
    }

    /// <summary>A scene whose pictures and meshes are made by its preparation and drawn by its build.</summary>
    sealed class PreparedScene : SceneDefinition
    {
        public readonly Sprite Picture = Sprite.FromPixels("Picture", 2, 2, new byte[16]);
        public readonly Mesh Ball = Mesh.Sphere(0.5f);
        public override void Prepare(ScenePreparation preparation)
        {
            preparation.Upload(Picture);
            preparation.Upload(Ball);
        }
        public override void Build()
        {
            new GameObject("Camera").AddComponent<Camera>();
            new GameObject("Ball").AddComponent<MeshRenderer>(r => r.Mesh = Ball);
            new GameObject("Frame").AddComponent<SpriteRenderer>(r => r.Sprite = Picture);
        }
    }

    [Fact]
    public void The_first_frame_warms_up_and_the_loading_frames_upload_what_the_scenes_first_frame_draws()
    {
        var drawn = new UploadGraphics();
        var backend = new StubBackend(graphics: drawn);
        using var engine = new Engine(backend, new EngineSettings { MemoryPrefs = true, FixedFrameTime = 1f / 60f, StrictHooks = true, AwaitBackgroundWork = true });
        engine.Log.ToStdErr = false;
        engine.Scenes.Register(0, () => new DelegateScene(() => { }));
        engine.Scenes.Register(1, () => new PreparedScene());
        engine.Scenes.LoadNow(0);
        engine.Frame();
        var load = engine.Scenes.LoadInBackground(1);
        load.AllowSceneActivation = false;
        while (load.Progress < 0.9f) engine.Frame();
        engine.Frame(); // a loading frame: the uploads go
        load.AllowSceneActivation = true;
        engine.Frame(); // the switch
        engine.Frame(); // the scene's first drawn frame
        Assert.Equal(new[] { "warm-up", "upload Picture", "upload mesh" }, drawn.Log);
    }
}
