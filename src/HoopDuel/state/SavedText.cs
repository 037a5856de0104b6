namespace HoopDuel.State;

/// <summary>
/// A text kept in the preferences under <see cref="Name"/>. A missing key, or one that holds a
/// number, reads as the fallback the reader gives (a shop page's first skin, say).
/// </summary>
public sealed class SavedText
{
    public SavedText(string name) { Name = name; }

    /// <summary>The key as stored; players' files keep working only while it stays as it is.</summary>
    public string Name { get; }

    public string Read(string fallback) => Preferences.GetString(Name, fallback);

    public void Write(string value) => Preferences.SetString(Name, value);
}
