namespace HoopDuel.Flags;

/// <summary>
/// A flag as data: a background colour and shapes painted over it in order. Loaded from
/// <c>.flag.json</c> files and turned into a picture by <see cref="FlagPainter"/>.
/// </summary>
public sealed class FlagDesign
{
    /// <summary>Colour under every layer, "#RRGGBB" or "#RRGGBBAA".</summary>
    public string Background { get; set; } = "#FFFFFF";

    /// <summary>Shapes, bottom first.</summary>
    public List<FlagLayer> Layers { get; set; } = [];
}
