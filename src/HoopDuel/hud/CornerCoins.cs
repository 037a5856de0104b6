using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>
/// The coin counter as every screen shows it, in one place: the window's top-right corner, the coin
/// then the balance, the pill 40 units in from the edge. On a window narrower than the design width
/// the counter shrinks towards the corner, margin and all, so it keeps clear of what sits along the
/// top on its left.
/// </summary>
public static class CornerCoins
{
    /// <summary>The coin's centre, in from the window's right edge and down from its top, in canvas units at full size.</summary>
    public static readonly Vector2 Coin = new(270, 86);

    /// <summary>The width of window the counter is laid out for; narrower windows shrink it.</summary>
    public const float DesignWidth = 1080f;

    static readonly Vector2 PillSize = new(280, 92);

    /// <summary>
    /// Builds the counter under <paramref name="parent"/> (a rectangle filling the window): the coin's
    /// rectangle named <paramref name="name"/>, with its pill ("Pill") and balance ("Count") under it.
    /// </summary>
    public static GameObject Build(GameObject parent, string name, out Text count, out FitToArena fit)
    {
        var corner = Ui.Rect(name + "Corner", parent, Vector2.One, Vector2.Zero, Coin + new Vector2(50, 86), Vector2.One);
        fit = corner.AddComponent<FitToArena>(f => { f.DesignSize = new Vector2(DesignWidth, PillSize.Y); f.Margin = 0; });
        var counter = Ui.Rect(name, corner, Vector2.One, -Coin, new Vector2(70, 70));
        var pill = Ui.Rect("Pill", counter, new Vector2(0, 0.5f), new Vector2(-15, 0), PillSize, new Vector2(0, 0.5f));
        Ui.Image(pill, Palette.ScoreBar, UiArt.RoundedRect((int)PillSize.X, (int)PillSize.Y, 46), raycast: false);
        Ui.Image(Ui.Stretch("Coin", counter), Color.White, ShopArt.Coin(70), raycast: false);
        count = Ui.Label(Ui.Rect("Count", pill, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(166, 80), new Vector2(0, 0.5f)), "0", 54, Palette.Gold, TextAlign.MiddleLeft);
        return counter;
    }
}
