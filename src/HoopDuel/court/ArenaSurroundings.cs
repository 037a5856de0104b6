using System.Numerics;

namespace HoopDuel.Court;

/// <summary>
/// The hall around the court, wide and tall enough that no edge of the set shows in any window
/// shape the game supports (tall 9:21 phones see far up and down, 21:9 desktops far to the sides).
/// Geometry only: it reuses the arena's own materials, so it follows the arena's colours.
/// </summary>
public static class ArenaSurroundings
{
    /// <summary>Half of the hall's width behind the court and its height above the ground.</summary>
    public const float BackHalfWidth = 60f, BackHeight = 48f;

    /// <summary>The back wall's front face.</summary>
    public const float BackZ = 9.55f;

    /// <summary>Half of the floor's width and its far edge.</summary>
    public const float FloorHalfWidth = 60f;

    public static void Build(Transform t, ArenaMaterials m)
    {
        // Behind the arena's own back wall, so that wall's face and bands stay what one sees in the middle.
        Make.Solid("HallWall", t, new Vector3(0, BackHeight / 2f - 6f, BackZ + 0.25f), Mesh.Cube(2 * BackHalfWidth, BackHeight, 0.5f), m.BackWall);
        Make.Solid("HallBandOrange", t, new Vector3(0, 6.2f, BackZ - 0.1f), Mesh.Cube(2 * BackHalfWidth, 0.35f, 0.1f), m.Accent);
        Make.Solid("HallBandBlue", t, new Vector3(0, 6.75f, BackZ - 0.1f), Mesh.Cube(2 * BackHalfWidth, 0.2f, 0.1f), m.EnemyBall);
        // A floor under the court's own, a hair lower so the two never fight over the same pixels.
        Make.Solid("HallFloor", t, new Vector3(0, -0.27f, -1.5f), Mesh.Cube(2 * FloorHalfWidth, 0.5f, 24f), m.Floor);
    }
}
