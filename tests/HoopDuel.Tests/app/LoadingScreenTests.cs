
namespace HoopDuel.Tests;

/// <summary>The loading screen: the bar climbs a percent a frame, never past the load, and the match follows 1.00.</summary>
[Collection(EngineCollection.Name)]
public class LoadingScreenTests
{
    /// <summary>Reads the bar in the late update, so it records what each frame draws.</summary>
    sealed class DrawnFill : Behaviour
    {
        public Image Bar = null!;
        public List<float> Drawn = null!;
        protected override void LateUpdate() => Drawn.Add(Bar.FillAmount);
    }

    /// <summary>Scene 0 of a host, watched frame by frame.</summary>
    sealed class Watch
    {
        readonly GameHost host;
        public readonly List<float> Drawn = new();
        public readonly List<int> SceneAfter = new();

        public Watch(GameHost host)
        {
            this.host = host;
            host.LoadScene(LoadingScene.Index);
            var bar = host.Find("BarFill")!.GetComponent<Image>();
            Assert.Equal(0f, bar!.FillAmount);
            new GameObject("FillProbe").AddComponent<DrawnFill>(p => { p.Bar = bar; p.Drawn = Drawn; });
        }

        public bool Switched => host.Engine.Scenes.CurrentIndex != LoadingScene.Index;

        /// <summary>Holds the frames until the background work is done, so the bar's climb does not race a worker thread.</summary>
        public void WaitUntilLoadIsReady()
        {
            var op = host.FindFirst<Loading>()!.Operation;
            Assert.NotNull(op);
            Assert.True(SpinWait.SpinUntil(() => op.Progress >= 0.9f, TimeSpan.FromSeconds(10)), $"the load never became ready ({op.Progress})");
            Assert.Equal(0.9f, op.Progress);
            Assert.False(op.IsDone);
        }

        public void Step(int frames)
        {
            for (int i = 0; i < frames && !Switched; i++) Frame();
        }

        public void Frame()
        {
            host.Step();
            SceneAfter.Add(host.Engine.Scenes.CurrentIndex);
            Assert.Equal(SceneAfter.Count, Drawn.Count);
        }

        public void StepUntilSwitched(int maxFrames)
        {
            for (int i = 0; i < maxFrames && !Switched; i++) Frame();
            Assert.True(Switched, $"still loading after {maxFrames} frames, the bar at {Drawn[^1]}");
        }

        /// <summary>
        /// Every frame drew the previous frame's fill or one percent more, on the percent grid; the
        /// frame that drew 1.00 is the last of the loading screen, and the switch came at its end.
        /// </summary>
        public void AssertClimbedAndSwitchedAfterFull(int sceneIndex)
        {
            int before = 0;
            foreach (float f in Drawn)
            {
                int percent = (int)MathF.Round(f * 100);
                Assert.Equal(percent / 100f, f);
                Assert.True(percent == before || percent == before + 1, $"the bar went from {before} % to {f}");
                before = percent;
            }
            Assert.Equal(1f, Drawn[^1]);
            Assert.Equal(1, Drawn.Count(f => f == 1f));
            Assert.All(SceneAfter.Take(SceneAfter.Count - 1), i => Assert.Equal(LoadingScene.Index, i));
            Assert.Equal(sceneIndex, SceneAfter[^1]);
        }

        /// <summary>The last <paramref name="count"/> frames drew strictly rising fills up to 1.00.</summary>
        public void AssertFinalRunOf(int count)
        {
            var tail = Drawn.Skip(Drawn.Count - count).ToArray();
            var expected = Enumerable.Range(100 - count + 1, count).Select(p => p / 100f).ToArray();
            Assert.Equal(expected, tail);
        }
    }

    [Fact]
    public void A_load_ready_at_once_still_shows_every_percent_once_and_the_match_follows_the_full_bar()
    {
        using var m = new MatchFixture(loadGame: false);
        GameContent.Current.EnsureReady(); // the match's content is made: its load is ready at once
        var watch = new Watch(m.Host);
        watch.Frame(); // the loading screen's first frame starts the load
        watch.WaitUntilLoadIsReady();
        watch.StepUntilSwitched(200);

        watch.AssertClimbedAndSwitchedAfterFull(GameScene.Index);
        // Once the bar moves it never rests: 0.01, 0.02, … 1.00, one a frame.
        var moving = watch.Drawn.SkipWhile(f => f == 0f).ToArray();
        Assert.Equal(Enumerable.Range(1, 100).Select(p => p / 100f).ToArray(), moving);

        Assert.NotNull(GameManager.instance);
        Assert.True(GameManager.instance.IsAlive);
        Assert.Null(m.Host.Find("BarFill"));
        m.Step();
        Assert.Equal(GameManager.GameState.Closed, GameManager.instance.state);
    }

    /// <summary>A match stand-in whose content reports each stage's progress, then waits for the test.</summary>
    sealed class StagedScene : SceneDefinition
    {
        readonly float[] stages;
        readonly ManualResetEventSlim[] reached, release;

        public StagedScene(float[] stages, ManualResetEventSlim[] reached, ManualResetEventSlim[] release)
        {
            this.stages = stages;
            this.reached = reached;
            this.release = release;
        }

        public override void Prepare(ScenePreparation preparation)
        {
            for (int i = 0; i < stages.Length; i++)
            {
                preparation.Report(stages[i]);
                reached[i].Set();
                // A bound, so that a test that fails without releasing never strands the worker.
                release[i].Wait(TimeSpan.FromSeconds(30));
            }
        }

        public override void Build() => _ = new GameObject("StagedSceneBuilt");
    }

    [Theory]
    [InlineData(new[] { 0.505f }, new[] { 45 })]
    [InlineData(new[] { 0.25f, 0.75f }, new[] { 22, 67 })]
    [InlineData(new[] { 0f, 0.505f }, new[] { 0, 45 })]
    [InlineData(new[] { 0.999f }, new[] { 89 })]
    // Everything reported but the work not yet returned: not ready, so not at 0.9.
    [InlineData(new[] { 1f }, new[] { 89 })]
    // Nonsense reports count as no progress at all.
    [InlineData(new[] { float.NaN, -0.5f, 0.505f }, new[] { 0, 0, 45 })]
    public void A_load_still_in_progress_holds_the_bar_at_its_truncated_percentage(float[] stages, int[] held)
    {
        var reached = stages.Select(_ => new ManualResetEventSlim()).ToArray();
        var release = stages.Select(_ => new ManualResetEventSlim()).ToArray();
        // This test paces the worker itself, so its frames must not wait for the work.
        var host = GameHost.Start(new HostSettings { Headless = true, Width = 1080, Height = 1920, StrictHooks = true, MemoryPrefs = true, AwaitBackgroundWork = false }, scenes =>
        {
            scenes.Register(LoadingScene.Index, () => new LoadingScene());
            scenes.Register(GameScene.Index, () => new StagedScene(stages, reached, release));
        });
        host.Engine.Log.ToStdErr = false;
        try
        {
            var watch = new Watch(host);
            watch.Frame(); // the loading screen's first frame starts the load
            for (int i = 0; i < stages.Length; i++)
            {
                Assert.True(reached[i].Wait(TimeSpan.FromSeconds(10)), $"stage {i} never reported");
                int from = watch.Drawn.Count;
                watch.Step(300);
                Assert.False(watch.Switched, "switched while the load was not ready");
                var window = watch.Drawn.Skip(from).ToArray();
                Assert.All(window, f => Assert.True(f <= held[i] / 100f, $"stage {i} drew {f}, above {held[i]} %"));
                Assert.Equal(held[i] / 100f, window[^1]);
                // It has stopped climbing well before the window ends: it waits for the load.
                Assert.All(window.Skip(window.Length - 100), f => Assert.Equal(held[i] / 100f, f));
                release[i].Set();
            }

            watch.WaitUntilLoadIsReady();
            watch.StepUntilSwitched(200);
            watch.AssertClimbedAndSwitchedAfterFull(GameScene.Index);
            watch.AssertFinalRunOf(100 - held[^1]);
            Assert.NotNull(host.Find("StagedSceneBuilt"));
        }
        finally
        {
            foreach (var r in release) r.Set();
            host.Dispose();
        }
    }
}
