namespace HoopDuel.Platform.Render;

/// <summary>A directional light shining along its transform's forward axis. The first enabled one lights the scene.</summary>
public sealed class Light : Component
{
    /// <summary>Colour of the light.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier (0 for dark).</summary>
    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => Engine.Render.Lights.Add(this);
    protected internal override void OnDisable() => Engine.Render.Lights.Remove(this);
}
