namespace HoopDuel.Platform;

/// <summary>A solid contact as seen by one side.</summary>
public sealed class Contact
{
    /// <summary>The collider of the other object.</summary>
    public Collider Other { get; internal set; }

    /// <summary>This side's collider.</summary>
    public Collider Self { get; internal set; }

    /// <summary>The tag of the other collider's scene object.</summary>
    public string OtherTag => Other?.GameObject?.Tag ?? "";
}
