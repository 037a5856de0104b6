using System.Numerics;
using Color = HoopDuel.Platform.Core.Color;
using RlColor = Raylib_cs.Color;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// Game values in raylib's terms. The world frame is left-handed (+z away from the camera) and
/// raylib's is right-handed; <see cref="Flip(Vector3)"/> and <see cref="ToRaylibModel"/> negate z,
/// and nothing else in the game knows.
/// </summary>
internal static class RaylibConvert
{
    /// <summary>Switches z: the one place where the world frame meets raylib's.</summary>
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World point to raylib's frame.</summary>
    public static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A model matrix for raylib: the mesh's own local matrix, then the world matrix seen in raylib's frame (S·W·S), transposed to raylib's column layout.</summary>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 local, in Matrix4x4 world) => Matrix4x4.Transpose(local * (FlipZ * world * FlipZ));

    /// <summary>A world matrix seen in raylib's frame (S·W·S), row vectors as System.Numerics keeps them.</summary>
    public static Matrix4x4 ToRaylibFrame(in Matrix4x4 world) => FlipZ * world * FlipZ;

    public static RlColor ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
