namespace HoopDuel.State;

/// <summary>
/// The state one run of the app keeps in static fields, beyond any scene: the hub's match counters,
/// the coin listeners, the managers' instances, the arena's last theme, the open panels' focus, the
/// settings' sound switch and the pictures painted so far. <see cref="Reset"/> puts all of it back
/// to what a fresh start of the app has; the app calls it as it starts, and tests call it for a
/// fresh start. A static field added to the game belongs here (a test lists them all).
/// </summary>
public static class RunState
{
    public static void Reset()
    {
        // The hub: matches, wins and the last box check of the run, and the coin counters listening.
        GameManager.instance = null;
        GameManager.playTimes = 0;
        GameManager.winTimes = 0;
        GameManager.boxRecord = 0;
        GameManager.coinsChanged = null;

        UIManager.instance = null;
        ShopManager.instance = null;
        ServicesManager.instance = null;
        MaterialManager.groupId = 0;

        MatchPlan.Reset();
        MatchPause.instance = null;
        ReplayPlayback.Forget();
        ReplayStore.LastFile = null;
        ReplayDirector.Current = null;
        AutoPilot.Current = null;

        KeyBindings.Forget();
        GameSettings.Forget();

        PanelFocus.ForgetAll();
        MenuFocus.Current = null;
        KeyControls.SoundToggle = null;

        ArtCache.Forget();
    }
}
