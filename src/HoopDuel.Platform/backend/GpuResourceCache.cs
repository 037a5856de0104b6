using System.Numerics;
using Raylib_cs;
using Mesh = HoopDuel.Platform.Render.Mesh;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// Meshes and sprite textures uploaded for one window, each on first use and kept until the
/// window goes, and the two textures the backend draws with itself: plain white and a soft dot.
/// </summary>
internal sealed unsafe class GpuResourceCache : IDisposable
{
    readonly List<GpuMesh> meshes = new();
    readonly List<GpuTexture> textures = new();
    readonly HashSet<string> warned = new();

    public GpuResourceCache(int context)
    {
        Context = context;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Dot = MakeDot(64);
    }

    /// <summary>The window these resources belong to.</summary>
    public int Context { get; }

    /// <summary>raylib's 1×1 white texture: untextured quads and sprites without a picture.</summary>
    public Texture2D White { get; }

    /// <summary>A round dot with a soft edge: billboards.</summary>
    public Texture2D Dot { get; }

    /// <summary>The mesh uploaded for this window, null when it could not be built.</summary>
    public GpuMesh? GetMesh(Mesh mesh)
    {
        if (mesh.Gpu is GpuMesh g && g.Context == Context) return g.Valid ? g : null;
        try { g = mesh.Shape == MeshShape.Combined ? Combine(mesh) : RaylibMeshes.Build(mesh, Context); }
        catch (Exception e)
        {
            Log.Warning($"{mesh} could not be built: {e.Message}");
            g = new GpuMesh { Context = Context, Valid = false };
        }
        mesh.Gpu = g;
        if (g.Valid) meshes.Add(g);
        return g.Valid ? g : null;
    }

    /// <summary>Builds a combined mesh from its pieces' vertices: pieces already uploaded lend theirs, the others are generated for the moment and let go.</summary>
    GpuMesh Combine(Mesh mesh)
    {
        var g = new GpuMesh { Context = Context };
        var parts = mesh.Parts;
        var where = mesh.PartTransforms;
        if (parts == null || where == null || parts.Length == 0) return g;
        var pieces = new List<(Raylib_cs.Mesh mesh, Matrix4x4 model)>(parts.Length);
        var temporary = new List<GpuMesh>();
        try
        {
            for (int i = 0; i < parts.Length; i++)
            {
                var part = parts[i];
                if (part.Shape == MeshShape.Combined) continue; // one level only
                GpuMesh? source = part.Gpu is GpuMesh own && own.Context == Context ? own : null;
                if (source == null)
                {
                    source = RaylibMeshes.Build(part, Context);
                    if (source.Valid) temporary.Add(source);
                }
                if (!source.Valid) continue;
                pieces.Add((source.Mesh, source.Local * RaylibConvert.ToRaylibFrame(where[i])));
            }
            var built = RaylibMeshes.Combine(pieces);
            if (built.Count == 0) return g;
            g.Valid = true;
            g.Mesh = built[0];
            g.More = built.Skip(1).ToArray();
            return g;
        }
        finally
        {
            foreach (var t in temporary) Raylib.UnloadMesh(t.Mesh);
        }
    }

    /// <summary>Lets go of a mesh's buffers for this window (a combined mesh that was rebuilt or whose scene went); drawn again it is built again.</summary>
    public void Release(Mesh mesh)
    {
        if (mesh.Gpu is not GpuMesh g || g.Context != Context) return;
        mesh.Gpu = null;
        if (!g.Valid) return;
        meshes.Remove(g);
        Unload(g);
    }

    static void Unload(GpuMesh g)
    {
        Raylib.UnloadMesh(g.Mesh);
        foreach (var more in g.More) Raylib.UnloadMesh(more);
    }

    /// <summary>The sprite's texture for this window; <see cref="White"/> when it has no picture.</summary>
    public Texture2D GetTexture(Sprite sprite)
    {
        if (sprite.Gpu is GpuTexture t && t.Context == Context) return t.Texture;
        t = new GpuTexture { Context = Context, Texture = White };
        try
        {
            Texture2D tex = default;
            var pixels = sprite.Pixels;
            if (pixels != null && pixels.Length >= sprite.Width * sprite.Height * 4)
            {
                tex = Upload(pixels, sprite.Width, sprite.Height);
            }
            else if (!string.IsNullOrEmpty(sprite.FilePath) && File.Exists(sprite.FilePath))
            {
                var image = Raylib.LoadImage(sprite.FilePath);
                try
                {
                    if (image.Data != null)
                    {
                        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                        tex = Upload(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
                    }
                }
                finally { Raylib.UnloadImage(image); }
            }
            if (tex.Id != 0)
            {
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                t.Texture = tex;
                t.Owned = true;
                textures.Add(t);
            }
            else WarnOnce("sprite:" + sprite.Name, $"{sprite} has no picture; it is drawn as a white square.");
        }
        catch (Exception e)
        {
            WarnOnce("sprite:" + sprite.Name, $"{sprite} could not be loaded: {e.Message}");
        }
        sprite.Gpu = t;
        return t.Texture;
    }

    /// <summary>An RGBA picture as a texture with every mipmap level, the levels made on the processor (see <see cref="MipChain"/>).</summary>
    static Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = MipChain.Build(rgba, width, height, out int levels);
        uint id;
        fixed (byte* p = chain) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    static Texture2D MakeDot(int size)
    {
        var px = new byte[size * size * 4];
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a); // soft edge
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        fixed (byte* p = px)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            return t;
        }
    }

    void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) Log.Warning(message);
    }

    public void Dispose()
    {
        foreach (var m in meshes) Unload(m);
        meshes.Clear();
        foreach (var t in textures) if (t.Owned) Raylib.UnloadTexture(t.Texture);
        textures.Clear();
        Raylib.UnloadTexture(Dot);
    }
}
