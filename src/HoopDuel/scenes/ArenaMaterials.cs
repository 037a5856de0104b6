/*
 * Builds the lit materials in field initialisers, so constructing the object makes the whole set
 * at once. GameContent.Prepare constructs it under its lock and keeps it as Materials, which later
 * loads of the game scene share. A material altered during one match therefore stays altered in
 * the next.
 */
using HoopDuel.Platform;

namespace HoopDuel;

/// <summary>The lit materials of the arena and the characters.</summary>
public sealed class ArenaMaterials
{
    public readonly Material Floor = Build.Lit("Floor", Palette.Court);
    public readonly Material Key = Build.Lit("Key", Palette.CourtDark);
    public readonly Material Line = Build.Lit("Line", Palette.CourtLine);
    /// <summary>
    /// The alpha is set here, so editing Palette.Glass changes the tint but leaves the opacity at
    /// 0.35.
    /// </summary>
    public readonly Material Glass = Build.Lit("Glass", Palette.Glass.WithAlpha(0.35f));
    public readonly Material Frame = Build.Lit("Frame", Palette.Frame);
    public readonly Material Accent = Build.Lit("Accent", Palette.Accent);
    public readonly Material Lamp = Build.Lit("Lamp", Color.FromHex("#FFF6D8"));
    /// <summary>
    /// The material's name differs from the field's; a search by name needs "BackgroundBox".
    /// </summary>
    public readonly Material BackWall = Build.Lit("BackgroundBox", Palette.BackWall);
    public readonly Material Stands = Build.Lit("Stands", Palette.Stands);
    public readonly Material Skin = Build.Lit("Skin", Color.FromHex("#F2C29B"));
    public readonly Material JudgeShirt = Build.Lit("JudgeShirt", Color.FromHex("#EDEDED"));
    public readonly Material Gold = Build.Lit("Gold", Palette.Gold);
    public readonly Material Ink = Build.Lit("Ink", Palette.Ink);
    public readonly Material Rim = Build.Lit("Rim", Palette.Rim);
    public readonly Material Backboard = Build.Lit("Backboard", Palette.Backboard);
    /// <summary>
    /// Takes the rim's palette colour but is a separate material, so recolouring one at run time
    /// leaves the other alone.
    /// </summary>
    public readonly Material Square = Build.Lit("Square", Palette.Rim);
    public readonly Material Pole = Build.Lit("Pole", Palette.Pole);
    public readonly Material Net = Build.Lit("Net", Color.FromHex("#F4F4F4"));
    public readonly Material PlayerBall = Build.Lit("PlayerBall", Palette.PlayerBall);
    public readonly Material EnemyBall = Build.Lit("EnemyBall", Palette.EnemyBall);
    /// <summary>
    /// Readonly fixes the array, not its entries; valid indices run from 0 to Fans.Length - 1, now
    /// 5.
    /// </summary>
    public readonly Material[] Fans =
    {
        Build.Lit("FanRed", Color.FromHex("#E5484D")),
        Build.Lit("FanBlue", Color.FromHex("#3E63DD")),
        Build.Lit("FanGreen", Color.FromHex("#30A46C")),
        Build.Lit("FanYellow", Color.FromHex("#F5D90A")),
        Build.Lit("FanPurple", Color.FromHex("#8E4EC6")),
        Build.Lit("FanWhite", Color.FromHex("#EDEEF0")),
    };
}
