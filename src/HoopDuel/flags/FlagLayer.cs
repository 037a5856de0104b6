namespace HoopDuel.Flags;

/// <summary>
/// One shape of a flag design, painted over the layers before it. Positions are fractions of the
/// flag's width (x, from the hoist) and height (y, from the top); lengths such as radius and
/// thickness are fractions of the height, so shapes keep their proportions on any flag size.
/// Colours are "#RRGGBB" or "#RRGGBBAA". Only the properties the <see cref="Kind"/> uses matter.
/// </summary>
public sealed class FlagLayer
{
    /// <summary>Which shape this is.</summary>
    public FlagLayerKind Kind { get; set; }

    /// <summary>Colour of a single-colour shape.</summary>
    public string Color { get; set; } = null!;

    /// <summary>Stripe colours of a band layer.</summary>
    public List<string> Colors { get; set; } = null!;

    /// <summary>Relative stripe sizes of a band layer, one per colour; null for equal stripes.</summary>
    public List<float> Weights { get; set; } = null!;

    /// <summary>Width of a cross arm, saltire or bend, as a fraction of the height.</summary>
    public float Thickness { get; set; } = 0.2f;

    /// <summary>Where a cross's upright stands, as a fraction of the width.</summary>
    public float Offset { get; set; } = 0.5f;

    /// <summary>Horizontal position: a disc's or star's centre, a rectangle's left edge.</summary>
    public float X { get; set; } = 0.5f;

    /// <summary>Vertical position: a disc's or star's centre, a rectangle's top edge.</summary>
    public float Y { get; set; } = 0.5f;

    /// <summary>Radius of a disc or a star's points, as a fraction of the height.</summary>
    public float Radius { get; set; } = 0.25f;

    /// <summary>Radius of the hole that makes a disc a ring; 0 for a full disc.</summary>
    public float InnerRadius { get; set; }

    /// <summary>How far a hoist triangle reaches into the flag, as a fraction of the width.</summary>
    public float Depth { get; set; } = 0.4f;

    /// <summary>Number of points of a star.</summary>
    public int Points { get; set; } = 5;

    /// <summary>A star's inner radius over its outer radius (0.382 makes the classic five-pointed star).</summary>
    public float InnerRatio { get; set; } = 0.382f;

    /// <summary>Turn of a star in degrees, clockwise; 0 has one point straight up.</summary>
    public float Rotation { get; set; }

    /// <summary>Mirrors a bend to run from the top of the hoist to the bottom of the fly.</summary>
    public bool Flip { get; set; }

    /// <summary>Width of a rectangle, as a fraction of the flag's width.</summary>
    public float Width { get; set; } = 0.5f;

    /// <summary>Height of a rectangle, as a fraction of the flag's height.</summary>
    public float Height { get; set; } = 0.5f;

    /// <summary>A polygon's corners as x0, y0, x1, y1, … (fractions of width and height).</summary>
    public List<float>? Vertices { get; set; }
}
