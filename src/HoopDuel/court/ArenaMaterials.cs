
/*
 * Builds a set of lit materials per instance: each field initialiser calls Make.Lit, which returns
 * a new Material with its own name and colour. Scene builders such as ArenaSurroundings take the
 * set as an argument and share its materials between meshes, so a colour belongs to the set rather
 * than to one object. The readonly fields fix which material is held, not its Color.
 */
namespace HoopDuel.Court;

/// <summary>The lit materials of the arena and the characters.</summary>
public sealed class ArenaMaterials
{
    /// <summary>
    /// Also covers the hall floor in ArenaSurroundings, so a new colour here reaches beyond the
    /// court.
    /// </summary>
    public readonly Material Floor = Make.Lit("Floor", Palette.Court);
    public readonly Material Key = Make.Lit("Key", Palette.CourtDark);
    public readonly Material Plank = Make.Lit("Plank", Color.FromHex("#E29C50"));
    public readonly Material Line = Make.Lit("Line", Palette.CourtLine);
    /// <summary>
    /// WithAlpha sets the opacity to 35%, whatever else the palette colour defines.
    /// </summary>
    public readonly Material Glass = Make.Lit("Glass", Palette.Glass.WithAlpha(0.35f));
    public readonly Material Frame = Make.Lit("Frame", Palette.Frame);
    /// <summary>The dark seal round each glass pane: the pane's edges show on pale walls as well as dark ones.</summary>
    public readonly Material GlassEdge = Make.Lit("GlassEdge", Color.FromHex("#34506E"));
    public readonly Material Accent = Make.Lit("Accent", Palette.Accent);
    public readonly Material Lamp = Make.Lit("Lamp", Color.FromHex("#FFF6D8"));
    /// <summary>
    /// The material's own name differs from the field's, so a search by name needs "BackgroundBox".
    /// </summary>
    public readonly Material BackWall = Make.Lit("BackgroundBox", Palette.BackWall);
    public readonly Material Stands = Make.Lit("Stands", Palette.Stands);
    public readonly Material Skin = Make.Lit("Skin", Color.FromHex("#F2C29B"));
    /// <summary>
    /// Entry 0 repeats Skin's name and colour but is a separate Material; recolouring one leaves
    /// the other as it was.
    /// </summary>
    public readonly Material[] Skins =
    {
        Make.Lit("Skin", Color.FromHex("#F2C29B")),
        Make.Lit("SkinDeep", Color.FromHex("#8D5A3B")),
        Make.Lit("SkinWarm", Color.FromHex("#C98B5E")),
    };
    public readonly Material Screen = Make.Lit("Screen", Color.FromHex("#0A0F24"));
    public readonly Material FrameScore = Make.Lit("FrameScore", Palette.Accent);
    public readonly Material JudgeShirt = Make.Lit("JudgeShirt", Color.FromHex("#EDEDED"));
    public readonly Material Gold = Make.Lit("Gold", Palette.Gold);
    public readonly Material Ink = Make.Lit("Ink", Palette.Ink);
    public readonly Material Rim = Make.Lit("Rim", Palette.Rim);
    public readonly Material Backboard = Make.Lit("Backboard", Palette.Backboard);
    /// <summary>
    /// Starts with Rim's colour in its own Material, so either can change alone.
    /// </summary>
    public readonly Material Square = Make.Lit("Square", Palette.Rim);
    public readonly Material Pole = Make.Lit("Pole", Palette.Pole);
    public readonly Material Net = Make.Lit("Net", Color.FromHex("#F4F4F4"));
    public readonly Material PlayerBall = Make.Lit("PlayerBall", Palette.PlayerBall);
    /// <summary>
    /// The hall's blue band uses this too, so recolouring the ball recolours that stripe.
    /// </summary>
    public readonly Material EnemyBall = Make.Lit("EnemyBall", Palette.EnemyBall);
    public readonly Material[] Fans =
    {
        Make.Lit("FanRed", Color.FromHex("#E5484D")),
        Make.Lit("FanBlue", Color.FromHex("#3E63DD")),
        Make.Lit("FanGreen", Color.FromHex("#30A46C")),
        Make.Lit("FanYellow", Color.FromHex("#F5D90A")),
        Make.Lit("FanPurple", Color.FromHex("#8E4EC6")),
        Make.Lit("FanWhite", Color.FromHex("#EDEEF0")),
    };
}
