using System.Numerics;

namespace HoopDuel.Skins;

/// <summary>
/// The skins' icons, made from their models once per run: first a painted picture of each model's
/// main solid (on any thread, and all there is without GL), then, on the main thread where GL
/// exists, a render of the whole model that replaces it at the same content path.
/// </summary>
public static class SkinIcons
{
    /// <summary>Icon size in pixels.</summary>
    public const int Size = 192;

    static readonly string[] Folders = [ShopItemData.CircleFolder, ShopItemData.RingFolder, ShopItemData.PipeFolder];

    /// <summary>Adds a painted icon for every skin in <paramref name="store"/> that has none yet.</summary>
    public static void PaintStandIns(ContentStore store)
    {
        foreach (var folder in Folders)
        {
            foreach (var skin in store.LoadAll<ShopItemData>(folder))
            {
                if (store.Load<Sprite>(skin.IconPath) != null) continue;
                var model = store.Load<SkinModel>(skin.ModelPath);
                store.Add(skin.IconPath, Paint(skin.Name + "Icon", folder, model));
                skin.RefreshIcon();
            }
        }
    }

    /// <summary>Renders every skin's model into its icon (main thread, between frames); true when GL made them.</summary>
    public static bool RenderAll(ContentStore store)
    {
        bool any = false;
        foreach (bool made in Render(store)) any |= made;
        return any;
    }

    /// <summary>
    /// Renders the skins' icons one per step (main thread, between frames), so a loading screen can
    /// spread them over its frames. Ends early without GL: the painted icons stay.
    /// </summary>
    public static IEnumerable<bool> Render(ContentStore store)
    {
        var items = new List<PictureItem>();
        foreach (var folder in Folders)
        {
            var view = ViewFor(folder, out var frame);
            foreach (var skin in store.LoadAll<ShopItemData>(folder))
            {
                var model = store.Load<SkinModel>(skin.ModelPath);
                if (model == null) continue;
                items.Clear();
                foreach (var part in model.Solids) items.Add(new PictureItem(part.Mesh, part.Material, part.LocalMatrix * frame));
                var icon = Pictures.Render(skin.Name + "Icon", Size, Size, in view, items);
                if (icon == null) yield break;
                store.Add(skin.IconPath, icon);
                skin.RefreshIcon();
                yield return true;
            }
        }
    }

    /// <summary>Where the camera stands for a catalogue's icons, and how its models are placed before it.</summary>
    static CameraView ViewFor(string folder, out Matrix4x4 frame)
    {
        var clear = new Color(0, 0, 0, 0);
        if (folder == ShopItemData.RingFolder)
        {
            frame = Matrix4x4.Identity;
            return new CameraView(new Vector3(0, 1.05f, -1.95f), new Vector3(0, 0.02f, 0), Vector3.UnitY, 50f, 0.1f, 20f, clear);
        }
        if (folder == ShopItemData.PipeFolder)
        {
            // A pole is long and thin: drawn stout, so its pattern reads on a small tile.
            frame = Matrix4x4.CreateTranslation(0, 0, -2.1f) * Matrix4x4.CreateScale(2.4f, 1f, 2.4f);
            var target = new Vector3(0, -1.5f, 0);
            return new CameraView(target + new Vector3(-2.6f, 1.2f, -6.2f), target, Vector3.UnitY, 42f, 0.1f, 40f, clear);
        }
        frame = Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(new Vector3(-12, 18, 0)));
        return new CameraView(new Vector3(0, 0.3f, -1.45f), Vector3.Zero, Vector3.UnitY, 34f, 0.1f, 10f, clear);
    }

    /// <summary>A flat picture of a model's main solid in its colours and pattern, lit from the upper left.</summary>
    public static Sprite Paint(string name, string folder, SkinModel? model)
    {
        var part = model?.Solids.FirstOrDefault() ?? new SkinPart();
        return Sprite.Painted(name, Size, Size, () => PaintPixels(folder, part));
    }

    static byte[] PaintPixels(string folder, SkinPart part)
    {
        var px = new byte[Size * Size * 4];
        const int samples = 3;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < samples; sy++)
                {
                    for (int sx = 0; sx < samples; sx++)
                    {
                        // -1..1, y up
                        float u = ((x + (sx + 0.5f) / samples) / Size) * 2f - 1f;
                        float v = 1f - ((y + (sy + 0.5f) / samples) / Size) * 2f;
                        if (!Sample(folder, part, u, v, out var c)) continue;
                        r += c.R; g += c.G; b += c.B; a += 1f;
                    }
                }
                int i = (y * Size + x) * 4;
                if (a > 0)
                {
                    px[i] = Byte(r / a); px[i + 1] = Byte(g / a); px[i + 2] = Byte(b / a);
                }
                px[i + 3] = Byte(a / (samples * samples));
            }
        }
        return px;
    }

    // The colour of the painted solid at (u, v) in -1..1, or false where the background shows.
    static bool Sample(string folder, SkinPart part, float u, float v, out Color color)
    {
        color = default;
        float su, sv, shade;
        if (folder == ShopItemData.PipeFolder)
        {
            // An upright column with a base.
            const float half = 0.22f;
            if (MathF.Abs(u) <= half && v > -0.72f && v < 0.9f)
            {
                float k = u / half;
                su = MathF.Asin(Math.Clamp(k, -1f, 1f)) / MathF.PI + 0.5f;
                sv = (0.9f - v) / 1.62f;
                shade = 0.55f + 0.45f * MathF.Sqrt(1f - k * k) - 0.15f * k;
            }
            else if (MathF.Abs(u) <= 0.55f && v <= -0.72f && v > -0.92f)
            {
                su = (u + 0.55f) / 1.1f; sv = 0.5f; shade = 0.8f;
            }
            else return false;
        }
        else if (folder == ShopItemData.RingFolder || part.shape is MeshShape.Torus or MeshShape.Knot)
        {
            // A ring seen from above and in front: an ellipse band.
            float ex = u / 0.88f, ey = v / 0.5f;
            float d = MathF.Sqrt(ex * ex + ey * ey);
            const float width = 0.16f;
            if (MathF.Abs(d - 0.82f) > width) return false;
            su = MathF.Atan2(ey, ex) / MathF.Tau + 0.5f;
            sv = (d - 0.82f + width) / (2 * width);
            float across = (d - 0.82f) / width;
            shade = 0.5f + 0.5f * MathF.Sqrt(Math.Max(0f, 1f - across * across)) + (ey > 0 ? 0.05f : -0.1f);
        }
        else if (part.shape == MeshShape.Cube)
        {
            if (MathF.Abs(u) > 0.66f || MathF.Abs(v) > 0.66f) return false;
            su = (u + 0.66f) / 1.32f; sv = (0.66f - v) / 1.32f; shade = 0.85f - 0.1f * u + 0.1f * v;
        }
        else
        {
            // A ball: the pattern wrapped on a sphere, lit from the upper left.
            float d2 = u * u + v * v;
            const float radius = 0.86f;
            if (d2 > radius * radius) return false;
            float nx = u / radius, ny = v / radius, nz = MathF.Sqrt(Math.Max(0f, 1f - nx * nx - ny * ny));
            su = MathF.Atan2(nx, nz) / MathF.Tau + 0.5f;
            sv = MathF.Acos(Math.Clamp(ny, -1f, 1f)) / MathF.PI;
            var light = Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.65f));
            shade = 0.35f + 0.65f * Math.Max(0f, nx * light.X + ny * light.Y + nz * light.Z);
        }
        float t = SkinPattern.Coverage(part.pattern, su, sv, Math.Clamp(part.repeat, 1, 32));
        var c = Color.Lerp(part.BaseColor, part.PatternTint, t);
        shade = Math.Clamp(shade, 0f, 1.15f);
        color = new Color(c.R * shade, c.G * shade, c.B * shade, 1f);
        return true;
    }

    static byte Byte(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);
}
