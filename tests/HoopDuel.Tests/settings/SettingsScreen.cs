using System.Numerics;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>Reaching the settings panel the way a player does, and reading its switches.</summary>
internal static class SettingsScreen
{
    public const string Haptics = "HapticsSwitch";
    public const string Sound = "SoundSwitch";

    /// <summary>
    /// Plays a match to its result (won on a 0:0 tie, or lost 0:1) and presses that panel's
    /// Settings button. Starts play first when the match has not begun.
    /// </summary>
    public static GameObject Open(MatchFixture m, bool lose = false)
    {
        // The win panel, not the free-skin box: no box check falls on this win.
        boxRecord = winTimes;
        if (m.State == GameState.Closed) m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Hub.playerScore = 0;
        m.Hub.enemyScore = lose ? 1 : 0;
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        var result = m.Host.Find(lose ? "LosePanel" : "WinPanel");
        Assert.True(result!.ActiveInHierarchy);
        // Some match counts of a run bring up the rating prompt over the result; a player closes it.
        var rating = m.Host.Find("RatingLayer");
        if (rating!.ActiveInHierarchy) Press(m, rating.FindInChildren("Close")!);
        Press(m, result.FindInChildren("Settings")!);
        var panel = m.Host.Find("SettingsPanel");
        Assert.True(panel!.ActiveInHierarchy, "the settings button did not open the panel");
        return panel;
    }

    /// <summary>Presses the centre of a control and runs the frame that sees it.</summary>
    public static void Press(MatchFixture m, GameObject control)
    {
        m.SettlePanels(); // where it stands once its panel is in
        Vector2 c = UiSystem.ScreenCenterOf(control.GetComponent<RectTransform>()!);
        m.PressAt(c.X, c.Y);
    }

    public static GameObject Switch(MatchFixture m, string name) => m.Host.Find(name)!;

    /// <summary>What a switch shows: its toggle's state, and that the picture agrees with it.</summary>
    public static bool ShowsOn(MatchFixture m, string name)
    {
        var sw = Switch(m, name);
        bool on = sw.GetComponent<Toggle>()!.IsOn;
        Assert.Same(on ? UiArt.SwitchOn() : UiArt.SwitchOff(), sw.GetComponent<Image>()!.Sprite);
        return on;
    }

    /// <summary>Sends the playing ball into the left wall; true when that touch vibrated (15 ms).</summary>
    public static bool WallTouchVibrates(MatchFixture m)
    {
        m.Vibrator.ClearCalls();
        MatchFixture.Place(m.PlayerBody, new Vector3(-Arena.HalfWidth + Arena.BallRadius + 0.05f, 3f, 0), new Vector3(-4, 3, 0));
        m.Step(3);
        Assert.True(m.PlayerBody.Velocity.X > 3.9f, "the ball never reached the wall");
        if (m.Vibrator.Calls.Count == 0) return false;
        Assert.Equal(new[] { 15 }, m.Vibrator.Calls);
        return true;
    }

    /// <summary>The value on disk under <paramref name="key"/>, read by a fresh store (null when absent).</summary>
    public static int? OnDisk(MatchFixture m, string key)
    {
        var store = PreferenceStore.Open(m.DataDir);
        return store.HasKey(key) ? store.GetInt(key, int.MinValue) : null;
    }
}
