namespace HoopDuel.State;

/// <summary>
/// A whole number kept in the preferences under <see cref="Name"/>. A missing key, or one that holds
/// text, reads as <see cref="Default"/>; a stored value below <see cref="Floor"/> (only an edited
/// file holds one) reads as the floor. One made with <see cref="InRange"/> reads any value outside
/// its range as the default instead.
/// </summary>
public sealed class SavedInt
{
    public SavedInt(string name, int defaultValue, int floor = int.MinValue)
    {
        Name = name;
        Default = defaultValue;
        Floor = floor;
    }

    /// <summary>A number kept between <paramref name="min"/> and <paramref name="max"/>: a stored value outside them reads as <paramref name="defaultValue"/>.</summary>
    public static SavedInt InRange(string name, int defaultValue, int min, int max) => new(name, defaultValue) { Min = min, Max = max };

    /// <summary>The smallest and the largest value a read takes as stored (others read as <see cref="Default"/>).</summary>
    public int Min { get; private init; } = int.MinValue;
    public int Max { get; private init; } = int.MaxValue;

    /// <summary>The key as stored; players' files keep working only while it stays as it is.</summary>
    public string Name { get; }

    /// <summary>What a missing key reads as.</summary>
    public int Default { get; }

    /// <summary>The smallest value a read gives (<see cref="int.MinValue"/>: the stored value as it is).</summary>
    public int Floor { get; }

    public int Read()
    {
        int stored = Preferences.GetInt(Name, Default);
        return stored < Min || stored > Max ? Default : Math.Max(Floor, stored);
    }

    public void Write(int value) => Preferences.SetInt(Name, value);
}
