/*
 * Plays matches into a recording speaker and checks which clips start, how loud knocks are, and
 * how preferences, the mute key and the match's state reach the mixer. The two event tables are
 * scripts: one fixture runs through a whole table, so a row starts from the state the row before
 * it left, and moving a row can break those after it. For each row the theory notes how many clips
 * have played, acts, and searches only the newer ones. The remaining tests call the knock logic
 * with chosen times, change stored volumes and then step a frame, or run with no output.
 */
using System.Numerics;

namespace HoopDuel.Tests;

/// <summary>What the game plays, heard through a recording sound output: every event's clip, the knocks, the music and the stored volumes.</summary>
[Collection(EngineCollection.Name)]
public class GameSoundsTests
{
    /// <summary>
    /// Counted in frames, at the fixture's fixed 1/60 s: a limit of 10 * Second is 600 frames.
    /// </summary>
    const int Second = 60;

    /// <summary>
    /// Coins are stored as a preference because the shop rows pick tiles by comparing prices with
    /// the balance. The ad fill of 1 is there for the row that waits for an interstitial.
    /// </summary>
    static MatchFixture Game(RecordingAudioOutput speaker, int coins = 0) =>
        new(audio: speaker, adFill: 1f, prepareDataDir: d => EconomySetup.WritePrefs(d, new Dictionary<string, int> { ["coins"] = coins }));

    /// <summary>
    /// Takes the first active, interactable button below the root, leaving out a button on the root
    /// itself, and throws if there is none.
    /// </summary>
    static Button FirstButton(GameObject root, Func<Button, bool>? also = null)
    {
        var all = new List<Button>();
        root.GetComponentsInChildren(all, includeInactive: false);
        return all.First(b => b.GameObject != root && b.Interactable && (also == null || also(b)));
    }

    static void Tap(MatchFixture m, Component control) => ChestPanel.Tap(m, control.GameObject);

    /// <summary>The rival stops jumping and drifting, so a ball dropped onto it meets it whatever its mind drew.</summary>
    static void HoldStill(MatchFixture m)
    {
        // Only the jump source is swapped, so the rival's own update still runs and polls it;
        // placing the body where it already is then deals with its drift.
        m.Enemy.source = new NoJumps();
        MatchFixture.Place(m.EnemyBody, m.EnemyBody.Transform.Position);
    }

    sealed class NoJumps : IJumpSource
    {
        public JumpRequest Poll() => JumpRequest.None;
    }

    /// <summary>
    /// The frames must be enough for the ball to reach the surface: the default 30 are half a
    /// second, in which a ball sent at 6 units a second covers about 3 units.
    /// </summary>
    static void Knock(MatchFixture m, Vector3 at, Vector3 velocity, int frames = 30)
    {
        MatchFixture.Place(m.PlayerBody, at, velocity);
        m.Step(frames);
    }

    /// <summary>
    /// Needs a match in play. The scores go in before the clock is cut to 0.01 s, less than one
    /// frame of about 0.017 s, so the match ends on them almost at once.
    /// </summary>
    static void Result(MatchFixture m, int player, int enemy)
    {
        m.Hub.playerScore = player;
        m.Hub.enemyScore = enemy;
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameManager.GameState.Result);
        m.Step();
    }

    // One table: what happens, then the clips it must start (in any order, among whatever else sounds).
    static readonly (string Event, Action<MatchFixture> Act, string[] Clips)[] LostMatch =
    {
        ("a button hovered", m => { m.Host.Engine.Input.InjectPointer(UiSystem.ScreenCenterOf(FirstButton(UIManager.instance!.Menu).GetComponent<RectTransform>()!), false); m.Step(2); }, new[] { "Hover" }),
        ("a button clicked", m => Tap(m, FirstButton(UIManager.instance!.Menu)), new[] { "Click" }),
        ("a purchase", m => { var tile = ShopTile(m, affordable: true); tile.HandleButtonPress(); m.Step(5); }, new[] { "Purchase", "CoinTick" }),
        ("a purchase refused", m => { ShopTile(m, affordable: false).HandleButtonPress(); m.Host.FindFirst<ShopScreen>()!.Current!.GameObject.Destroy(); m.Step(); }, new[] { "Refused" }),
        ("the start press", m => m.StartPlay(), new[] { "GetReady", "Whistle" }),
        ("the player's jump", m => m.PressRight(), new[] { "Jump" }),
        ("the rival's jump", m => m.Host.StepUntil(() => false, 2 * Second), new[] { "RivalJump" }),
        ("a ball on the floor", m => Knock(m, new Vector3(-2f, 1.5f, 0), new Vector3(0, -6f, 0)), new[] { "Floor" }),
        ("a ball on the glass", m => Knock(m, new Vector3(-Arena.HalfWidth + 0.8f, 3f, 0), new Vector3(-8f, 0, 0), 10), new[] { "Glass" }),
        ("a ball on the rim", m => Knock(m, Arena.Hoop + new Vector3(-Arena.RingRadius - 0.1f, 1.2f, 0), new Vector3(0, -5f, 0), 20), new[] { "Rim" }),
        ("a ball under the board", m => Knock(m, Arena.Hoop + new Vector3(0, -1.5f, 0), new Vector3(0, 9f, 0), 15), new[] { "Backboard" }),
        ("the two balls", m => { HoldStill(m); Knock(m, m.EnemyBody.Transform.Position + new Vector3(0, 1.2f, 0), new Vector3(0, -6f, 0), 10); }, new[] { "BallHit" }),
        ("the rival's goal", m => m.DropThroughHoop(m.EnemyBody), new[] { "RivalGoal", "Groan" }),
        ("the player's goal", m => m.DropPlayerThroughHoop(), new[] { "Goal", "Cheer" }),
        ("the last ten seconds", m => { m.Hub.restTime = 10.5f; m.Step(Second); }, new[] { "Tick" }),
        ("a lost match", m => Result(m, 1, 3), new[] { "Lose", "PanelOpen" }),
        ("a panel closed", m => { UIManager.instance!.Losepannel.SetActive(false); m.Step(); }, new[] { "PanelClose" }),
    };

    /// <summary>
    /// The order matters here too: the first row's third win brings up the box that the second row
    /// opens, by handing over the reward directly with no video played.
    /// </summary>
    static readonly (string Event, Action<MatchFixture> Act, string[] Clips)[] WonMatch =
    {
        ("a won match (the third: the box)", m => { m.StartPlay(); Result(m, 3, 1); }, new[] { "Win", "KeyEarned", "PanelOpen" }),
        ("the box opened", m => { m.Hub.OnVideoReward(VideoPlace.OpenBox); m.Step(); }, new[] { "BoxReveal" }),
        ("a chest opened", m =>
        {
            var p = ChestPanel.Show(m, 1);
            ChestPanel.Tap(m, p.GameObject.FindInChildren("Chest0")?.GetComponent<RewardItem>() ?? FirstChest(p));
        }, new[] { "ChestOpen", "CoinBurst" }),
        ("an ad closed", m =>
        {
            var ads = AdSdk.Network;
            // Asks again on each frame, since a request made before an interstitial has loaded
            // shows nothing.
            m.Host.StepUntil(() =>
            {
                ServicesManager.Live!.ShowInterstitialAdmob(); // shows once one has loaded
                return ads.IsFullScreenShown;
            }, 10 * Second);
            Assert.True(ads.IsFullScreenShown, "no interstitial showed");
            m.Step(Second / 2);
            Assert.True(m.Host.Engine.Audio.MusicHeld, "the music plays on under the ad");
            // Escape closes the ad; two frames later it must be gone and the music released.
            m.Host.PressKey(Key.Escape);
            m.Step(2);
            Assert.False(ads.IsFullScreenShown, "the ad stayed up");
            Assert.False(m.Host.Engine.Audio.MusicHeld);
        }, new[] { "AdClose" }),
    };

    static RewardItem FirstChest(RewardPanel p)
    {
        var all = new List<RewardItem>();
        p.GameObject.GetComponentsInChildren(all);
        return all.First(c => !c.isOpen);
    }

    /// <summary>
    /// Uses the shop already open, or opens the rings. Unlocked looks are passed over, and a price
    /// equal to the balance counts as affordable: with 300 coins, 300 is affordable and 301 is not.
    /// </summary>
    static ShopItem ShopTile(MatchFixture m, bool affordable)
    {
        var screen = m.Host.FindFirst<ShopScreen>()!;
        var shop = screen.Current ?? OpenRings(m, screen);
        var tiles = new List<ShopItem>();
        shop.GameObject.GetComponentsInChildren(tiles);
        return tiles.First(t => t.Item is { IsUnlocked: false } item && (item.Price <= m.Hub.Coins) == affordable);
    }

    static ShopManager OpenRings(MatchFixture m, ShopScreen screen)
    {
        screen.OpenRings();
        m.Step();
        return screen.Current!;
    }

    public static TheoryData<bool> Matches => new() { false, true };

    [Theory]
    [MemberData(nameof(Matches))]
    public void Every_event_plays_its_clip(bool won)
    {
        var speaker = new RecordingAudioOutput();
        using var m = Game(speaker, coins: 300);
        // These counters are static and would otherwise keep what earlier tests left. The coming
        // win makes 2 + 1 - 0 = 3 wins since the last check.
        if (won) { GameManager.playTimes = 0; GameManager.winTimes = 2; GameManager.boxRecord = 0; } // this win offers the box
        foreach (var (what, act, clips) in won ? WonMatch : LostMatch)
        {
            int from = speaker.Played.Count;
            act(m);
            var heard = speaker.NamesSince(from).ToList();
            foreach (var clip in clips) Assert.True(heard.Contains(clip), $"{what}: no {clip} among [{string.Join(", ", heard)}]");
        }
    }

    [Fact]
    public void Knocks_are_as_loud_as_the_impact_and_one_surface_knocks_at_most_once_per_interval()
    {
        // Silent at the quiet speed and for NaN, rising in between, and held at 1 above the loud
        // speed.
        Assert.Equal(0f, BallSounds.Loudness(BallSounds.QuietSpeed));
        Assert.Equal(0f, BallSounds.Loudness(float.NaN));
        Assert.Equal(1f, BallSounds.Loudness(BallSounds.LoudSpeed), 4);
        Assert.Equal(1f, BallSounds.Loudness(100f), 4);
        Assert.True(BallSounds.Loudness(2f) < BallSounds.Loudness(4f) && BallSounds.Loudness(4f) < BallSounds.Loudness(8f));

        var speaker = new RecordingAudioOutput();
        using var m = Game(speaker);
        var knocks = m.PlayerBody.GetComponent<BallSounds>()!;
        int from = speaker.Played.Count;
        // Time is an argument, so intervals are tested without stepping the match.
        float t = 100f;
        knocks.Knock(0, 3f, t);
        knocks.Knock(0, 8f, t + 0.5f * BallSounds.MinInterval);   // too soon on the rim: dropped
        knocks.Knock(3, 8f, t + 0.5f * BallSounds.MinInterval);   // the floor is another surface
        // Only 0.51 of an interval after the dropped knock, yet it must sound: the interval runs
        // from the last knock heard, and a dropped one does not restart it.
        knocks.Knock(0, 8f, t + 1.01f * BallSounds.MinInterval);
        knocks.Knock(0, 0.2f, t + 5f);                             // a touch too soft to hear
        var heard = speaker.Played.Skip(from).ToList();
        Assert.Equal(new[] { "Rim", "Floor", "Rim" }, heard.Select(p => p.Clip.Name));
        Assert.Equal(BallSounds.Loudness(3f), heard[0].Volume, 4);
        Assert.Equal(BallSounds.Loudness(8f), heard[2].Volume, 4);

        // A ball rolling along the rim for a second: a handful of knocks, not one per physics step.
        from = speaker.Played.Count;
        // 50 knocks 0.02 s apart span 0.98 s; 8 to 12 heard means about one in every four to six
        // gets through.
        for (int step = 0; step < 50; step++) knocks.Knock(0, 2f, t + 10f + step * 0.02f);
        Assert.InRange(speaker.Played.Skip(from).Count(), 8, 12);
    }

    [Fact]
    public void The_stored_volumes_apply_at_once_and_the_music_follows_the_match()
    {
        var speaker = new RecordingAudioOutput();
        using var m = Game(speaker);
        var mixer = speaker.Mixer!;
        Assert.Equal(1f, mixer.EffectsVolume);
        Assert.Equal(0.8f, mixer.MusicVolume, 4);
        Preferences.SetInt("effects_volume", 40);
        Preferences.SetInt("music_volume", 250); // out of range: the default
        // Stored values are percentages, read again as frames run: 40 becomes 0.4, while 250 gives
        // the default 0.8 and is not cut to 1.
        m.Step();
        Assert.Equal(0.4f, mixer.EffectsVolume, 4);
        Assert.Equal(0.8f, mixer.MusicVolume, 4);
        // Zero is a valid volume, not a missing one, so it must not fall back to the default.
        Preferences.SetInt("music_volume", 0);
        m.Step();
        Assert.Equal(0f, mixer.MusicVolume);
        Preferences.SetInt("sound_switch", 0); // the switch turned off where no switch of this scene saw it
        m.Step();
        Assert.True(mixer.Muted);
        Preferences.SetInt("sound_switch", 1);
        m.Step();
        Assert.False(mixer.Muted);

        var bank = GameSounds.Bank!;
        Assert.True(bank.Audible);
        Assert.Same(bank.Menu, mixer.Music);
        m.StartPlay();
        Assert.Same(bank.Arena(MaterialManager.groupId), mixer.Music);

        // M mutes everything: effects and music.
        Preferences.SetInt("music_volume", 100);
        // The music was left at 0 above; at 100 there is something to hear once the mute is
        // lifted.
        m.Step();
        m.Host.PressKey(Key.M);
        m.Step();
        Assert.True(mixer.Muted);
        // This first tenth of a second is thrown away unchecked, which leaves room for a fade;
        // exact zeros are demanded only of the next tenth.
        speaker.Pull(AudioSynth.SampleRate / 10);
        Assert.All(speaker.Pull(AudioSynth.SampleRate / 10), s => Assert.Equal(0f, s));
        m.Host.PressKey(Key.M);
        m.Step();
        Assert.False(mixer.Muted);
        speaker.Pull(AudioSynth.SampleRate / 10);
        // One sample other than zero is enough, as a sounding wave also passes through zero.
        Assert.Contains(speaker.Pull(AudioSynth.SampleRate / 2), s => s != 0f);
    }

    [Fact]
    public void A_headless_run_without_an_output_makes_no_sound_at_all()
    {
        using var m = new MatchFixture();
        var bank = GameSounds.Bank!;
        Assert.False(bank.Audible);
        // The bank still exists and can be indexed by each effect, but its clips hold no samples.
        Assert.All(Enum.GetValues<Sfx>(), s => Assert.Empty(bank[s].Samples));
        Assert.False(m.Host.Engine.Audio.HasOutput);
    }
}
