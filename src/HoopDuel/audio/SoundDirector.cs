namespace HoopDuel.Audio;

/// <summary>
/// Follows the game and plays what it hears: the music of the menu or of the arena's theme (a
/// crossfade on each change, held while a full-window ad shows), the match's cues (GET READY, the
/// whistle, the last ten seconds, the crowd on each goal, the rival's sting, the lose phrase), the
/// buttons' hover and click, the coins counting and an ad closing. The stored volumes and sound switch apply
/// whenever they change. Without a <see cref="hub"/> (the loading screen) only the music plays.
/// </summary>
public sealed class SoundDirector : Behaviour
{
    /// <summary>The match followed; null on the loading screen.</summary>
    public GameManager? hub;

    /// <summary>Seconds over which the music crossfades.</summary>
    public const float Crossfade = 1.2f;

    /// <summary>Shortest time between two coin ticks, in seconds.</summary>
    public const float CoinTickInterval = 0.06f;

    GameManager.GameState state;
    int playerScore, enemyScore, second = -1, prefsSeen = -1;
    bool adShown;
    Control? hovered;
    double coinTickAt = double.NegativeInfinity;
    readonly Action<Control> onPress;
    readonly GameManager.OnCoinsChangeAction onCoins;

    public SoundDirector()
    {
        onPress = OnPress;
        onCoins = OnCoins;
    }

    protected override void OnEnable()
    {
        UiEvents.Pressed += onPress;
        GameManager.OnCoinsChange += onCoins;
    }

    protected override void OnDisable()
    {
        UiEvents.Pressed -= onPress;
        GameManager.OnCoinsChange -= onCoins;
    }

    protected override void Start()
    {
        if (hub == null) return;
        state = hub.state;
        playerScore = hub.playerScore;
        enemyScore = hub.enemyScore;
    }

    protected override void Update()
    {
        ApplyVolumes();
        FollowAds();
        FollowMusic();
        FollowHover();
        if (hub != null) FollowMatch(hub);
    }

    void ApplyVolumes()
    {
        int changes = Preferences.Changes;
        if (changes == prefsSeen) return;
        prefsSeen = changes;
        SoundSwitch.Apply(); // the loading screen has no switch of its own, and its music must obey it
        AudioPlayer.EffectsVolume = SaveKeys.EffectsVolume.Read() / 100f;
        AudioPlayer.MusicVolume = SaveKeys.MusicVolume.Read() / 100f;
    }

    void FollowAds()
    {
        bool shown = AdSdk.Network.IsFullScreenShown;
        if (shown == adShown) return;
        adShown = shown;
        AudioPlayer.MusicHeld = shown;
        if (!shown) GameSounds.Play(Sfx.AdClose);
    }

    void FollowMusic()
    {
        var bank = GameSounds.Bank;
        if (bank == null) return;
        bool menu = hub == null || hub.state == GameManager.GameState.Closed;
        var track = menu ? bank.Menu : bank.Arena(MaterialManager.groupId);
        if (AudioPlayer.Music != track) AudioPlayer.PlayMusic(track, Crossfade);
    }

    void FollowHover()
    {
        var now = UiEvents.Hovered;
        if (now == hovered) return;
        hovered = now;
        if (now is Button or Toggle && now.Interactable) GameSounds.Play(Sfx.Hover, 0.7f);
    }

    void FollowMatch(GameManager m)
    {
        if (m.state != state)
        {
            state = m.state;
            if (state == GameManager.GameState.Waiting) GameSounds.Play(Sfx.GetReady);
            else if (state == GameManager.GameState.Idle) GameSounds.Play(Sfx.Whistle);
            // Between two people nobody loses to the computer: the winner's fanfare, or a draw, is all.
            else if (state == GameManager.GameState.Ending && !m.isPlayWin && MatchPlan.Players == 1) GameSounds.Play(Sfx.Lose, ducks: true);
        }
        if (m.playerScore > playerScore) GameSounds.Play(Sfx.Cheer, 0.8f);
        if (m.enemyScore > enemyScore && MatchPlan.Players == 2) GameSounds.Play(Sfx.Cheer, 0.8f); // a person's goal is cheered too
        else if (m.enemyScore > enemyScore)
        {
            GameSounds.Play(Sfx.RivalGoal, ducks: true);
            GameSounds.Play(Sfx.Groan, 0.8f);
        }
        playerScore = m.playerScore;
        enemyScore = m.enemyScore;

        // One tick at each of the last ten whole seconds on the clock.
        bool counting = state is GameManager.GameState.Idle or GameManager.GameState.Running;
        int s = counting && m.restTime > 0f ? (int)MathF.Ceiling(m.restTime) : -1;
        if (s != second && s is >= 1 and <= 10) GameSounds.Play(Sfx.Tick);
        second = s;
    }

    void OnPress(Control control) => GameSounds.Play(Sfx.Click);

    void OnCoins()
    {
        double now = Time.Elapsed;
        if (now - coinTickAt < CoinTickInterval) return;
        coinTickAt = now;
        GameSounds.Play(Sfx.CoinTick, 0.8f);
    }
}
