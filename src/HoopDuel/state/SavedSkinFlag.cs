namespace HoopDuel.State;

/// <summary>
/// The unlock flag of each skin, kept as a number under the skin's asset name followed by
/// <see cref="Suffix"/>: only a stored 1 reads as unlocked, anything else (2, -1, text, a missing
/// key) as locked. Two skins of one name share the flag.
/// </summary>
public sealed class SavedSkinFlag
{
    public SavedSkinFlag(string suffix) { Suffix = suffix; }

    /// <summary>What follows the asset name in the key.</summary>
    public string Suffix { get; }

    /// <summary>The key of the skin named <paramref name="assetName"/>.</summary>
    public string NameOf(string assetName) => assetName + Suffix;

    public bool Read(string assetName) => Preferences.GetInt(NameOf(assetName), 0) == 1;

    public void Write(string assetName, bool unlocked) => Preferences.SetInt(NameOf(assetName), unlocked ? 1 : 0);
}
