namespace HoopDuel.Skins;

/// <summary>The painted patterns a skin part can wear over its base colour.</summary>
public enum SkinPatternKind
{
    Plain,
    Stripes,
    Bands,
    Dots,
    Checks,
    Zigzag,
    Spiral,
    Stars,
    Seams,
}
