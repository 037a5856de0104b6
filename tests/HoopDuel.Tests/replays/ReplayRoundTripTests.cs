using System.Numerics;

namespace HoopDuel.Tests;

/// <summary>
/// A match played (the bot pressing as a person would) and then played back in a fresh engine on
/// another seed: both balls stand at the same place in every frame of play, the scores move in
/// the same frames, and the playback comes to the recorded result, counting and storing nothing.
/// </summary>
[Collection(EngineCollection.Name)]
public class ReplayRoundTripTests
{
    readonly record struct Sample(Vector3 Player, Vector3 Rival, int PlayerScore, int RivalScore, GameManager.GameState State);

    public static TheoryData<int, bool> Matches => new()
    {
        { 3, false },
        { 7, false },
        { 2027, false },
        { 11, true }, // paused twice mid-match: the paused frames are no frames of the match
        { 7, true },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_played_match_plays_back_the_same_in_every_frame(int seed, bool pauses)
    {
        RunState.Reset();
        MatchRecording recorded, fromFile;
        var live = new Dictionary<int, Sample>();
        string file;
        using (var m = new MatchFixture(seed: seed))
        {
            var bot = new AutoPilot(m.Host, seed);
            var recorder = m.Hub.GetComponent<MatchRecorder>()!;
            int frames = 0, pausedFrames = 0;
            while (m.State != GameManager.GameState.Result && frames++ < 8000)
            {
                if (pauses && (frames == 700 || frames == 1900)) pausedFrames += PauseFor(m, 40);
                bot.BeforeFrame();
                m.Step();
                if (recorder.Recording is { } r && r.FrameTimes.Count > 0) live[r.FrameTimes.Count] = SampleOf(m);
            }
            Assert.Equal(GameManager.GameState.Result, m.State);
            recorded = recorder.Recording!;
            file = ReplayStore.LastFile!;
            Assert.True(File.Exists(file), "no replay file was written at the result");
            Assert.True(new FileInfo(file).Length < 4096, $"a fixed-step match takes {new FileInfo(file).Length} bytes");
            Assert.Equal(recorded.FrameTimes.Count, live.Keys.Max());
            Assert.True(live.Count > 900, $"only {live.Count} frames of play");
            Assert.True(!pauses || pausedFrames >= 80, $"paused for {pausedFrames} frames");
            Assert.NotEmpty(recorded.Player.Jumps);
            Assert.NotEmpty(recorded.Rival.Jumps);
            fromFile = ReplayFile.Load(file); // the playback below runs from the file, not the recording in memory
        }

        var played = new Dictionary<int, Sample>();
        RunState.Reset();
        using (var m = new MatchFixture(seed: seed + 1000, loadGame: false))
        {
            var prefs = Path.Combine(m.DataDir, "prefs.json");
            ReplayPlayback.Queue(fromFile);
            m.Host.LoadScene(GameScene.Index);
            var director = ReplayDirector.Current!;
            int frames = 0;
            while (director.Matched == null && frames++ < 8000)
            {
                m.Step();
                int k = director.Playback.Frame;
                if (k >= 1 && k <= recorded.FrameTimes.Count) played[k] = SampleOf(m);
            }
            Assert.True(director.Matched, director.Verdict);
            Assert.Equal(0, director.Playback.FirstMismatch); // the computer's mind, run again, asked for every recorded jump
            // Nothing counted, nothing stored, no replay of the replay.
            Assert.Equal(0, GameManager.playTimes);
            Assert.Equal(0, GameManager.winTimes);
            Assert.Equal(0, SaveKeys.KeyAmount.Read());
            Assert.False(Directory.Exists(Path.Combine(m.DataDir, "replays")), "the playback wrote a replay");
            Assert.Equal(0, Preferences.Changes);
        }

        Assert.Equal(live.Count, played.Count);
        foreach (var (frame, sample) in live)
            Assert.True(played.TryGetValue(frame, out var again) && again == sample, $"frame {frame}: played {sample}, played back {again}");
    }

    static Sample SampleOf(MatchFixture m) =>
        new(m.Hub.player.Transform.Position, m.Hub.emeny.Transform.Position, m.Hub.playerScore, m.Hub.enemyScore, m.State);

    /// <summary>The pause panel for <paramref name="frames"/> frames, then RESUME and its "3-2-1"; the frames it stood.</summary>
    static int PauseFor(MatchFixture m, int frames)
    {
        var pause = MatchPause.instance!;
        pause.Pause();
        Assert.True(pause.IsPaused, $"no pause in {m.State}");
        long from = m.Host.Frames;
        m.Step(frames);
        pause.Resume();
        Assert.True(m.Host.StepUntil(() => !pause.IsPaused, 200), "the pause never ended");
        return (int)(m.Host.Frames - from);
    }
}
