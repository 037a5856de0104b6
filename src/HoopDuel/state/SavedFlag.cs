namespace HoopDuel.State;

/// <summary>
/// An on/off setting kept in the preferences as the number 1 or 0. Only a stored 1 reads as on
/// (with <see cref="AnyNonZero"/>, any number but 0 does); a missing key, or one that holds text,
/// reads as <see cref="Default"/>.
/// </summary>
public sealed class SavedFlag
{
    public SavedFlag(string name, bool defaultValue, bool anyNonZero = false)
    {
        Name = name;
        Default = defaultValue;
        AnyNonZero = anyNonZero;
    }

    /// <summary>The key as stored; players' files keep working only while it stays as it is.</summary>
    public string Name { get; }

    /// <summary>What a missing key reads as.</summary>
    public bool Default { get; }

    /// <summary>Whether every number but 0 reads as on, not only 1.</summary>
    public bool AnyNonZero { get; }

    public bool Read()
    {
        int stored = Preferences.GetInt(Name, Default ? 1 : 0);
        return AnyNonZero ? stored != 0 : stored == 1;
    }

    public void Write(bool on) => Preferences.SetInt(Name, on ? 1 : 0);
}
