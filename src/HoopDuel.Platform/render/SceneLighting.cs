using System.Numerics;

namespace HoopDuel.Platform.Render;

/// <summary>The light of a 3D pass: one directional light, an ambient term and a soft rim.</summary>
public readonly struct SceneLighting
{
    public SceneLighting(Vector3 direction, Color light, Color ambient, Color rim, float rimStrength)
    {
        Direction = direction; Light = light; Ambient = ambient; Rim = rim; RimStrength = rimStrength;
    }

    /// <summary>Direction the light travels in world space (normalised).</summary>
    public Vector3 Direction { get; }

    /// <summary>Light colour already multiplied by its intensity.</summary>
    public Color Light { get; }

    /// <summary>Light that reaches every surface.</summary>
    public Color Ambient { get; }

    /// <summary>Colour of the rim light on edges that face away from the camera.</summary>
    public Color Rim { get; }

    /// <summary>Strength of the rim light, 0 for none.</summary>
    public float RimStrength { get; }
}
