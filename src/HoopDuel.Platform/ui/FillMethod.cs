namespace HoopDuel.Platform.Ui;

/// <summary>How an <see cref="Image"/> is trimmed by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,
    /// <summary>Filled from the left edge towards the right.</summary>
    Horizontal,
    /// <summary>Filled from the bottom edge upwards.</summary>
    Vertical,
}
