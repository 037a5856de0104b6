namespace HoopDuel.Platform.Ads;

/// <summary>One load the network was asked for: which format, for which ad unit, and whether it will fill.</summary>
public readonly record struct AdLoadRecord(AdFormat Format, string UnitId, bool Fills);
