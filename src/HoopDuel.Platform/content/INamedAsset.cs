namespace HoopDuel.Platform.Content;

/// <summary>A data asset that is told its asset name (its file name without folder and extension) when it is loaded.</summary>
public interface INamedAsset
{
    /// <summary>The asset name, e.g. "Red" for <c>Items/Hats/Red.json</c>.</summary>
    string Name { get; set; }
}
