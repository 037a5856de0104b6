using System.Numerics;

namespace HoopDuel.Match;

/// <summary>
/// Composes both sides of the next match from <see cref="MatchPlan"/>, once, where the game scene
/// is built (before the balls' first frame). One player: the player's jumps come from the pointer's
/// halves, which the key controls feed from the keys and the pad as they always have, and the
/// rival is the computer. Two players: player 1 jumps with the mouse halves, the bound jump keys
/// (A / D unless rebound) and the first pad, player 2 with the Left / Right arrows, its own bound
/// keys (K / L unless rebound) and the second pad; the second ball keeps the rival's look and colour but gets the player's ball's jump and
/// weight, the tags read P1 and P2, and the menu gives way to the match at once.
/// </summary>
public static class MatchSides
{
    /// <summary>The tags and score bar captions of a two-player match.</summary>
    public const string PlayerOneTag = "P1", PlayerTwoTag = "P2";

    /// <summary>Player 2's fixed jump keys.</summary>
    public const Key PlayerTwoLeft = Key.Left, PlayerTwoRight = Key.Right;

    /// <summary>The pads of player 1 and player 2 (0 the first connected).</summary>
    public const int PlayerOnePad = 0, PlayerTwoPad = 1;

    /// <summary>Sets each side's source (and, for two people, the second ball and the labels) for the plan of this match.</summary>
    public static void Configure(Player player, Enemy enemy, HudBuilder hud, TagSpacing spacing)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(spacing);
        if (MatchPlan.Players != 2)
        {
            player.source = new PointerHalvesJumps();
            enemy.source = new ComputerJumps(); // the ball finds it through whatever wraps it (Enemy.Mind)
            return;
        }

        player.source = new MergedJumps(new PointerHalvesJumps(), KeyJumps.Bound(), new PadJumps(PlayerOnePad));
        enemy.source = new MergedJumps(new KeyJumps(PlayerTwoLeft, PlayerTwoRight), KeyJumps.Bound(BindAction.PlayerTwoLeft, BindAction.PlayerTwoRight), new PadJumps(PlayerTwoPad));

        // Two people get the same ball: the player's jump, force and weight (the computer's ball
        // jumps higher and weighs four times as much, which the computer's mind is tuned for).
        enemy.JumpSpeed = Player.JumpSpeed;
        var body = enemy.GetComponent<Rigidbody>()!;
        body.Mass = Arena.PlayerMass;
        enemy.GetComponent<ConstantForce>()!.Force = Arena.PlayerForce;

        // The tags: P1 over player 1's ball, P2 centred over player 2's (no drawn name, no flag).
        enemy.fixedTag = PlayerTwoTag;
        enemy.labelOffset = new Vector3(0, 0.72f, 0);
        var tag = hud.EnemyName.GetComponent<RectTransform>()!;
        tag.Pivot = new Vector2(0.5f, 0.5f);
        tag.SizeDelta = new Vector2(120, 54);
        hud.EnemyName.GetComponent<Image>()!.Sprite = UiArt.RoundedRect(120, 54, 27); // the P1 marker's pill, and its point
        var point = Ui.Rect("Point", hud.EnemyName, new Vector2(0.5f, 0f), new Vector2(0, -13), new Vector2(34, 26));
        Ui.Image(point, Palette.Pill, UiArt.DownTriangle(34, 26), raycast: false);
        spacing.RivalLeftReach = 0; // no flag beside it
        hud.YouLabel.Value = PlayerOneTag;
        hud.PlayerCaption.Value = PlayerOneTag;
        hud.EnemyCaption.Value = PlayerTwoTag;
        hud.HintLeft.Value = "P1: " + KeyBindings.Caption(KeyBindings.Of(BindAction.JumpLeft)) + " / " + KeyBindings.Caption(KeyBindings.Of(BindAction.JumpRight));
        hud.HintRight.Value = "P2: ◀ / ▶";
        hud.Menu.SetActive(false);
    }
}
