namespace HoopDuel.State;

/// <summary>
/// A text kept in the preferences under <see cref="Name"/>. A missing key, or one that holds a
/// number, reads as the fallback the reader gives (a shop page's first skin, say). One made with a
/// default and a rule reads, through <see cref="Read()"/>, anything the rule refuses as that default.
/// </summary>
public sealed class SavedText
{
    public SavedText(string name) { Name = name; }

    /// <summary>A text with its own default: a stored text that <paramref name="isValid"/> refuses reads as <paramref name="defaultValue"/>.</summary>
    public SavedText(string name, string defaultValue, Func<string, bool> isValid)
    {
        Name = name;
        Default = defaultValue;
        valid = isValid;
    }

    readonly Func<string, bool>? valid;

    /// <summary>What a missing or refused value reads as through <see cref="Read()"/> (empty for a text without a default).</summary>
    public string Default { get; } = "";

    /// <summary>The stored text, or <see cref="Default"/> when it is missing or its rule refuses it.</summary>
    public string Read()
    {
        string stored = Preferences.GetString(Name, Default);
        return valid == null || valid(stored) ? stored : Default;
    }

    /// <summary>The key as stored; players' files keep working only while it stays as it is.</summary>
    public string Name { get; }

    public string Read(string fallback) => Preferences.GetString(Name, fallback);

    public void Write(string value) => Preferences.SetString(Name, value);
}
