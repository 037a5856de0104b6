namespace HoopDuel.State;

/// <summary>
/// A whole number kept in the preferences under <see cref="Name"/>. A missing key, or one that holds
/// text, reads as <see cref="Default"/>; a stored value below <see cref="Floor"/> (only an edited
/// file holds one) reads as the floor.
/// </summary>
public sealed class SavedInt
{
    public SavedInt(string name, int defaultValue, int floor = int.MinValue)
    {
        Name = name;
        Default = defaultValue;
        Floor = floor;
    }

    /// <summary>The key as stored; players' files keep working only while it stays as it is.</summary>
    public string Name { get; }

    /// <summary>What a missing key reads as.</summary>
    public int Default { get; }

    /// <summary>The smallest value a read gives (<see cref="int.MinValue"/>: the stored value as it is).</summary>
    public int Floor { get; }

    public int Read() => Math.Max(Floor, Preferences.GetInt(Name, Default));

    public void Write(int value) => Preferences.SetInt(Name, value);
}
