namespace HoopDuel.State;

/// <summary>
/// An on/off switch kept in the preferences as the text "true" or "false". Only the exact text
/// "true" reads as on; anything else (another case, a number, a missing key) reads as off.
/// </summary>
public sealed class SavedSwitch
{
    public SavedSwitch(string name) { Name = name; }

    /// <summary>The key as stored; players' files keep working only while it stays as it is.</summary>
    public string Name { get; }

    public bool Read() => string.Equals(Preferences.GetString(Name, ""), "true", StringComparison.Ordinal);

    public void Write(bool on) => Preferences.SetString(Name, on ? "true" : "false");
}
