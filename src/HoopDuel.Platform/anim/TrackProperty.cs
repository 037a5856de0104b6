namespace HoopDuel.Platform.Anim;

/// <summary>What an <see cref="AnimationTrack"/> drives on its target object.</summary>
public enum TrackProperty
{
    /// <summary>On a UI element its <see cref="RectTransform.AnchoredPosition"/>, otherwise <see cref="Transform.LocalPosition"/>.</summary>
    Position,
    /// <summary><see cref="Transform.LocalEulerAngles"/> in degrees (a single number is the turn about z).</summary>
    Rotation,
    /// <summary><see cref="Transform.LocalScale"/> (a single number scales evenly).</summary>
    Scale,
    /// <summary>The colour of the object's <see cref="Graphic"/> (image or text).</summary>
    Color,
    /// <summary>Only the alpha of the object's <see cref="Graphic"/> colour.</summary>
    Alpha,
}
