namespace HoopDuel.Platform.Ui;

/// <summary>Where a <see cref="Text"/> sits inside its rectangle: vertical part first, then horizontal.</summary>
public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
