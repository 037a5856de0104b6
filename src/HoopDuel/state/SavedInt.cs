namespace HoopDuel.State;

/// <summary>
/// A whole number kept in the preferences under <see cref="Name"/>. A missing key, or one that holds
/// text, reads as <see cref="Default"/>; a stored value below <see cref="Floor"/> (only an edited
/// file holds one) reads as the floor. A key with a range (a settings slider's) reads a value outside
/// <see cref="Min"/>..<see cref="Max"/> as the default.
/// </summary>
public sealed class SavedInt
{
    public SavedInt(string name, int defaultValue, int floor = int.MinValue, int min = int.MinValue, int max = int.MaxValue)
    {
        Name = name;
        Default = defaultValue;
        Floor = floor;
        Min = min;
        Max = max;
    }

    /// <summary>A number kept between <paramref name="min"/> and <paramref name="max"/>: a stored value outside them reads as <paramref name="defaultValue"/>.</summary>
    public static SavedInt InRange(string name, int defaultValue, int min, int max) => new(name, defaultValue, min: min, max: max);

    /// <summary>The key as stored; players' files keep working only while it stays as it is.</summary>
    public string Name { get; }

    /// <summary>What a missing key reads as.</summary>
    public int Default { get; }

    /// <summary>The smallest value a read gives (<see cref="int.MinValue"/>: the stored value as it is).</summary>
    public int Floor { get; }

    /// <summary>The smallest value kept as stored; below it reads as the default.</summary>
    public int Min { get; }

    /// <summary>The largest value kept as stored; above it reads as the default.</summary>
    public int Max { get; }

    public int Read()
    {
        int v = Preferences.GetInt(Name, Default);
        return v < Min || v > Max ? Default : Math.Max(Floor, v);
    }

    public void Write(int value) => Preferences.SetInt(Name, value);
}
