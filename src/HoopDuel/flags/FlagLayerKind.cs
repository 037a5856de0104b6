namespace HoopDuel.Flags;

/// <summary>The shapes a flag is built from.</summary>
public enum FlagLayerKind
{
    /// <summary>Stripes across the flag, top to bottom: <see cref="FlagLayer.Colors"/>, sized by <see cref="FlagLayer.Weights"/> or equal.</summary>
    HorizontalBands,

    /// <summary>Stripes down the flag, hoist to fly: <see cref="FlagLayer.Colors"/>, sized by <see cref="FlagLayer.Weights"/> or equal.</summary>
    VerticalBands,

    /// <summary>A cross through the whole flag; <see cref="FlagLayer.Offset"/> below 0.5 moves the upright towards the hoist (a Nordic cross).</summary>
    Cross,

    /// <summary>A diagonal cross from corner to corner.</summary>
    Saltire,

    /// <summary>One diagonal band, bottom hoist to top fly (<see cref="FlagLayer.Flip"/>: top hoist to bottom fly).</summary>
    Bend,

    /// <summary>A disc at (<see cref="FlagLayer.X"/>, <see cref="FlagLayer.Y"/>); a ring when <see cref="FlagLayer.InnerRadius"/> is above 0.</summary>
    Disc,

    /// <summary>A triangle on the hoist whose tip reaches <see cref="FlagLayer.Depth"/> of the width.</summary>
    Triangle,

    /// <summary>A star centred at (<see cref="FlagLayer.X"/>, <see cref="FlagLayer.Y"/>), five points unless told otherwise.</summary>
    Star,

    /// <summary>An upright rectangle with its top-left corner at (<see cref="FlagLayer.X"/>, <see cref="FlagLayer.Y"/>), e.g. a canton.</summary>
    Rect,

    /// <summary>Any polygon through <see cref="FlagLayer.Vertices"/>.</summary>
    Polygon,
}
