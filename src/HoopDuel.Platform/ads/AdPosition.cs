namespace HoopDuel.Platform.Ads;

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdPosition
{
    Bottom = 0,
    Top = 1,
}
