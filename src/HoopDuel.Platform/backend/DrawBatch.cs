using System.Numerics;
using Raylib_cs;
using Color = HoopDuel.Platform.Core.Color;
using Material = HoopDuel.Platform.Render.Material;
using RlColor = Raylib_cs.Color;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// See-through quads of the world pass (sprites and billboards) gathered into raylib's batch and
/// drawn through the fogging batch program or a custom material's; a change of kind or of custom
/// material, or anything else drawn, ends the batch first.
/// </summary>
internal sealed class DrawBatch
{
    enum Batch { None, Sprites, Billboards }

    readonly GpuResourceCache resources;
    readonly ShaderPrograms programs;
    Vector3 camRight = Vector3.UnitX, camUp = Vector3.UnitY;
    Batch batch;
    Material? batchMaterial;

    public DrawBatch(GpuResourceCache resources, ShaderPrograms programs)
    {
        this.resources = resources;
        this.programs = programs;
    }

    /// <summary>Turns billboards to face <paramref name="cam"/> (raylib's frame).</summary>
    public void FaceCamera(in Camera3D cam)
    {
        var forward = cam.Target - cam.Position;
        forward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var right = Vector3.Cross(forward, cam.Up);
        camRight = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
        camUp = Vector3.Cross(camRight, forward);
    }

    /// <summary>A sprite on the plane z = 0 of <paramref name="world"/>; a material other than Lit or Unlit draws it with its own shader.</summary>
    public void Sprite(Sprite sprite, Material? material, in Matrix4x4 world, Color tint)
    {
        var tex = resources.GetTexture(sprite);
        var custom = material != null && material.Shader != "Lit" && material.Shader != "Unlit" ? material : null;
        if (material != null) tint *= material.Color;
        Begin(Batch.Sprites, custom);
        float ppu = sprite.PixelsPerUnit > 0f ? sprite.PixelsPerUnit : 100f;
        float hw = sprite.Width / ppu * 0.5f, hh = sprite.Height / ppu * 0.5f;
        var tl = RaylibConvert.Flip(Vector3.Transform(new Vector3(-hw, hh, 0), world));
        var bl = RaylibConvert.Flip(Vector3.Transform(new Vector3(-hw, -hh, 0), world));
        var br = RaylibConvert.Flip(Vector3.Transform(new Vector3(hw, -hh, 0), world));
        var tr = RaylibConvert.Flip(Vector3.Transform(new Vector3(hw, hh, 0), world));
        Quad3D(tex.Id, tl, bl, br, tr, RaylibConvert.ToRl(tint));
    }

    /// <summary>A soft dot <paramref name="size"/> across, facing the camera.</summary>
    public void Billboard(Vector3 position, float size, Color color)
    {
        Begin(Batch.Billboards, null);
        var c = RaylibConvert.Flip(position);
        var r = camRight * (size * 0.5f);
        var u = camUp * (size * 0.5f);
        Quad3D(resources.Dot.Id, c - r + u, c - r - u, c + r - u, c + r + u, RaylibConvert.ToRl(color));
    }

    void Begin(Batch mode, Material? custom)
    {
        if (batch == mode && batchMaterial == custom) return;
        End();
        Rlgl.DrawRenderBatchActive();
        // see-through quads: test depth but do not write it, and show both faces
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var m = custom != null ? programs.Prepare(custom, null) : null;
        if (m?.Program != null)
        {
            programs.BeginShader(m);
            batchMaterial = custom;
        }
        else programs.BeginBatch(); // raylib's texture-times-colour, with the camera's fog
        batch = mode;
    }

    /// <summary>Draws what is gathered and puts depth writes and culling back.</summary>
    public void End()
    {
        if (batch == Batch.None) return;
        ShaderPrograms.EndBatch(); // draws what is gathered with the program it was gathered for
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        batch = Batch.None;
        batchMaterial = null;
    }

    static void Quad3D(uint tex, Vector3 tl, Vector3 bl, Vector3 br, Vector3 tr, RlColor c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
