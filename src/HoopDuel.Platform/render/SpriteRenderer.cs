namespace HoopDuel.Platform.Render;

/// <summary>
/// Draws a sprite as a quad in world space (the x-y plane of its object, facing the camera),
/// centred on the object and sized by the sprite's <see cref="Sprite.PixelsPerUnit"/>.
/// Sprites are drawn after meshes, in the order they were enabled.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture; nothing is drawn while it is null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Optional material; null draws the sprite unlit.</summary>
    public Material? Material { get; set; }

    protected internal override void OnEnable() => Engine.Render.Sprites.Add(this);
    protected internal override void OnDisable() => Engine.Render.Sprites.Remove(this);
}
