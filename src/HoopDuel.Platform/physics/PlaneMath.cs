using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace HoopDuel.Platform.Physics;

/// <summary>Conversions between the 3D world and the play plane z = 0 the physics runs in.</summary>
internal static class PlaneMath
{
    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static AVector2 ToAether(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToPlane(AVector2 v) => new(v.X, v.Y);

    public static Vector3 ToWorld(AVector2 v) => new(v.X, v.Y, 0);

    /// <summary>
    /// The angle about +z of a world rotation: where it turns the x axis to, seen in the plane.
    /// Exact for rotations about z, and it moves by exactly Δ when Rz(Δ) is applied on top, which
    /// is what writing the body's angle back onto an arbitrary starting rotation relies on.
    /// </summary>
    public static float Heading(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        if (x.X * x.X + x.Y * x.Y > 1e-8f) return MathF.Atan2(x.Y, x.X);
        var y = Vector3.Transform(Vector3.UnitY, q);
        return MathF.Atan2(-y.X, y.Y);
    }

    public static Quaternion AboutZ(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
