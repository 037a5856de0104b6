/*
 * Pins down when the engine calls a behaviour's hooks and when objects, delayed calls, routines
 * and scene loads begin and end. Most tests build a scene with Probe components that write each
 * hook into one shared journal, step the host frame by frame, and compare the journal with the
 * exact expected order. They often clear the journal after the setup steps, so that only the hooks
 * of the action under test remain. Times are checked as frame numbers, at 1/60 s a frame.
 */
using System.Collections;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class LifecycleTests
{
    /// <summary>Writes every hook it receives into a shared journal.</summary>
    class Probe : Behaviour
    {
        /// <summary>
        /// Must be set before the first hook runs, or Note fails on the null journal. Passing the
        /// assignment to AddComponent as a callback does that, since it runs before OnCreate.
        /// </summary>
        public List<string> Journal = null!;
        public string Id = null!;
        void Note(string what) => Journal.Add($"{Id}.{what}");
        protected internal override void OnCreate() => Note("create");
        protected internal override void OnEnable() => Note("enable");
        protected internal override void OnDisable() => Note("disable");
        protected internal override void Start() => Note("start");
        protected internal override void Update() => Note("update");
        protected internal override void LateUpdate() => Note("late");
        protected internal override void OnDestroy() => Note("destroy");
    }

    /// <summary>A probe whose per-frame passes only change the looks.</summary>
    sealed class LooksProbe : Probe, IVisualOnly
    {
    }

    /// <summary>
    /// With the looks skipped, a behaviour marked IVisualOnly still gets create, enable and start;
    /// only Update and LateUpdate are withheld. The plain Probe on the same object shows that the
    /// others are not affected.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_run_that_skips_the_looks_gives_looks_only_behaviours_every_hook_but_the_frame_passes_and_holds_particles(bool skip, bool looksRun)
    {
        var journal = new List<string>();
        ParticleEmitter fx = null!;
        using var host = GameHost.Start(new HostSettings { Headless = true, StrictHooks = true, MemoryPrefs = true, SkipVisuals = skip },
            s => s.Register(0, () => new TestScene(() =>
            {
                var go = new GameObject("a");
                go.AddComponent<Probe>(p => { p.Journal = journal; p.Id = "game"; });
                go.AddComponent<LooksProbe>(p => { p.Journal = journal; p.Id = "looks"; });
                fx = go.AddComponent<ParticleEmitter>(e => { e.Count = 5; e.Lifetime = 0.05f; });
            })));
        host.LoadScene(0);
        fx!.Play();
        host.Step(4);

        // Create and enable come in pairs per component while the scene loads; the starts wait for
        // the first frame and run for both before any update.
        var expected = new List<string> { "game.create", "game.enable", "looks.create", "looks.enable", "game.start", "looks.start" };
        for (int frame = 0; frame < 4; frame++)
        {
            expected.Add("game.update");
            if (looksRun) expected.Add("looks.update");
            expected.Add("game.late");
            if (looksRun) expected.Add("looks.late");
        }
        Assert.Equal(expected, journal);
        // Four frames outlive a 0.05 s life: advanced particles are gone, held ones are all still there.
        Assert.Equal(looksRun ? 0 : 5, fx.AliveCount);
    }

    [Fact]
    public void Built_scene_runs_hooks_in_creation_order_with_fields_already_set()
    {
        var journal = new List<string>();
        GameObject hidden = null!;
        using var host = TestScene.Run(() =>
        {
            var a = new GameObject("a");
            a.AddComponent<Probe>(p => { p.Journal = journal; p.Id = "a1"; });
            a.AddComponent<Probe>(p => { p.Journal = journal; p.Id = "a2"; });
            hidden = new GameObject("hidden");
            // Switched off before the probe is added, so the probe gets no hooks until the object
            // is first activated.
            hidden.SetActive(false);
            hidden.AddComponent<Probe>(p => { p.Journal = journal; p.Id = "h"; });
            var b = new GameObject("b");
            b.AddComponent<Probe>(p => { p.Journal = journal; p.Id = "b"; });
        });
        Assert.Equal(new[] { "a1.create", "a1.enable", "a2.create", "a2.enable", "b.create", "b.enable" }, journal);

        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "a1.start", "a2.start", "b.start", "a1.update", "a2.update", "b.update", "a1.late", "a2.late", "b.late" }, journal);

        journal.Clear();
        // Activation runs the two hooks inside the call itself, with no step in between.
        hidden!.SetActive(true);
        Assert.Equal(new[] { "h.create", "h.enable" }, journal);
    }

    [Fact]
    public void Enable_and_disable_fire_only_on_real_changes_through_parents()
    {
        var journal = new List<string>();
        GameObject parent = null!, child = null!;
        Probe probe = null!;
        using var host = TestScene.Run(() =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child", parent.Transform);
            probe = child.AddComponent<Probe>(p => { p.Journal = journal; p.Id = "c"; });
        });
        host.Step();
        journal.Clear();

        // A behaviour counts as enabled only while its own flag, its object and the parents above
        // are all on. The parent going off gives the one disable; the next four changes each leave
        // something in that chain off, and only the last one completes it again.
        parent!.SetActive(false);
        child!.SetActive(false);     // already inactive in the hierarchy: no second disable
        probe!.Enabled = false;
        parent.SetActive(true);     // child still inactive
        child.SetActive(true);      // behaviour still disabled
        probe.Enabled = true;       // now it really becomes enabled
        Assert.Equal(new[] { "c.disable", "c.enable" }, journal);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_ends_delayed_calls()
    {
        var journal = new List<string>();
        GameObject go = null!;
        Probe probe = null!;
        using var host = TestScene.Run(() =>
        {
            go = new GameObject("doomed");
            probe = go.AddComponent<Probe>(p => { p.Journal = journal; p.Id = "d"; });
        });
        host.Step();
        int fired = 0;
        // Due after 0.1 s, or 6 frames, so the 20 steps at the end go well past it.
        probe!.ScheduleDelayed("later", 0.1f, () => fired++);
        journal.Clear();

        // Destroy only marks the object: it stays alive until the frame ends, and the probe still
        // gets that frame's update and late update before its disable and destroy.
        go!.Destroy();
        Assert.True(go.IsAlive);
        host.Step();
        Assert.False(go.IsAlive);
        Assert.False(probe.IsDelayedPending("later"));
        Assert.Equal(new[] { "d.update", "d.late", "d.disable", "d.destroy" }, journal);
        host.Step(20);
        Assert.Equal(0, fired);
    }

    sealed class Caller : Behaviour { }

    [Fact]
    public void Delayed_calls_fire_when_due_even_while_inactive_and_can_be_cancelled()
    {
        Caller caller = null!;
        using var host = TestScene.Run(() => caller = new GameObject("c").AddComponent<Caller>());
        host.Step();
        var log = new List<string>();
        caller!.ScheduleDelayed("a", 0.5f, () => log.Add($"a@{Time.FrameCount}"));
        caller.ScheduleDelayed("b", 0.5f, () => log.Add("b"));
        Assert.True(caller.IsDelayedPending("a"));
        caller.CancelDelayed("b");
        Assert.False(caller.IsDelayedPending("b"));
        // Delayed calls keep counting on an inactive object, unlike routines, which deactivation
        // ends.
        caller.GameObject.SetActive(false);
        long start = host.Frames;
        // Ten frames more than needed, so a call that repeated would show up as a second entry.
        host.Step(40);
        // Scheduled after frame `start`; 0.5 s at 1/60 s per frame is 30 frames later.
        Assert.Equal(new[] { $"a@{start + 30}" }, log);
        Assert.False(caller.IsDelayedPending("a"));
    }

    sealed class RoutineOwner : Behaviour
    {
        public List<string> Log = new();
        /// <summary>
        /// Started after frame 1, the first part runs at once and logs begin@1. The null yield
        /// resumes in frame 2. The first end-of-frame wait ends still in frame 2, but the second,
        /// asked for at the end of that frame, lasts until the end of frame 3. A quarter of a
        /// second is 15 frames, which gives seconds@18.
        /// </summary>
        public IEnumerator Steps()
        {
            Log.Add($"begin@{Time.FrameCount}");
            yield return null;
            Log.Add($"next@{Time.FrameCount}");
            yield return Wait.EndOfFrame;
            Log.Add($"end@{Time.FrameCount}");
            yield return Wait.EndOfFrame;
            Log.Add($"end2@{Time.FrameCount}");
            yield return Wait.Seconds(0.25f);
            Log.Add($"seconds@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Routines_resume_at_their_waits_and_stop_on_deactivation_but_not_on_disable()
    {
        RoutineOwner owner = null!;
        using var host = TestScene.Run(() => owner = new GameObject("r").AddComponent<RoutineOwner>());
        host.Step();
        owner!.StartRoutine(owner.Steps());      // after frame 1
        owner.Enabled = false;                  // disabling does not stop it
        host.Step(30);
        Assert.Equal(new[] { "begin@1", "next@2", "end@2", "end2@3", "seconds@18" }, owner.Log);

        owner.Log.Clear();
        // The owner is still disabled here, and the routine starts all the same. Its first part
        // runs inside StartRoutine; deactivating the object then ends it before the next part can
        // log.
        var r = owner.StartRoutine(owner.Steps());
        owner.GameObject.SetActive(false);
        host.Step(5);
        // Five steps have passed since the start, so the frame count less 5 is the frame it began
        // in: 36 - 5 = 31.
        Assert.Equal(new[] { $"begin@{host.Frames - 5}" }, owner.Log);
        Assert.False(r.IsRunning);
    }

    sealed class Loader : Behaviour
    {
        /// <summary>
        /// A scene index to load, or -1 for none. Update clears it after asking, so one setting
        /// gives one request.
        /// </summary>
        public int Target = -1;
        protected internal override void Update()
        {
            if (Target >= 0) { SceneLoader.Load(Target); Target = -1; }
        }
    }

    sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so it counts over all instances and outlives a host; the test sets it to 0
        /// first.
        /// </summary>
        public static int Creates;
        protected internal override void OnCreate() => Creates++;
    }

    [Fact]
    public void Scene_loads_take_effect_at_the_end_of_the_frame_and_keep_marked_roots()
    {
        Counter.Creates = 0;
        GameObject kept = null!;
        var builds = 0;
        using var host = GameHost.Start(new HostSettings { Headless = true, StrictHooks = true, MemoryPrefs = true }, s =>
        {
            s.Register(1, () => new TestScene(() =>
            {
                builds++;
                new GameObject("loader").AddComponent<Loader>();
                new GameObject("counted").AddComponent<Counter>();
                // The builder runs on each load, so without this check the second build would make
                // a second kept object.
                if (kept == null) { kept = new GameObject("kept"); kept.KeepAcrossLoads(); }
            }));
        });
        host.LoadScene(1);
        var firstLoader = host.Find("loader");
        host.Step();
        // Loader's Update asks for scene 1 during the next step. The rebuild happens at the end of
        // that same step, so a single step is enough to see the new objects.
        host.FindFirst<Loader>()!.Target = 1;
        host.Step();
        Assert.Equal(2, builds);
        Assert.False(firstLoader!.IsAlive);
        Assert.True(kept!.IsAlive);
        Assert.NotSame(firstLoader, host.Find("loader"));
        Assert.Equal(2, Counter.Creates);
    }

    /// <summary>How a component stands when it is destroyed on its own.</summary>
    public enum ComponentStanding { Enabled, Disabled, ObjectInactive, NeverCreated }

    public static TheoryData<ComponentStanding, string[]> ComponentDestructions => new()
    {
        // the frame of the request still updates an enabled component; then Disabled, Destroyed
        { ComponentStanding.Enabled, new[] { "a.update", "a.late", "a.disable", "a.destroy" } },
        { ComponentStanding.Disabled, new[] { "a.destroy" } },
        { ComponentStanding.ObjectInactive, new[] { "a.destroy" } },
        // its object never was active, so it never was created: no hooks at all
        { ComponentStanding.NeverCreated, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(ComponentDestructions))]
    public void A_destroyed_component_goes_at_the_end_of_the_frame_and_leaves_its_object_and_neighbours(ComponentStanding standing, string[] expected)
    {
        var journal = new List<string>();
        GameObject go = null!;
        Probe a = null!, b = null!;
        using var host = TestScene.Run(() =>
        {
            go = new GameObject("holder");
            // Must come before the probes are added: on an active object they would be created
            // during the load.
            if (standing == ComponentStanding.NeverCreated) go.SetActive(false);
            a = go.AddComponent<Probe>(p => { p.Journal = journal; p.Id = "a"; });
            b = go.AddComponent<Probe>(p => { p.Journal = journal; p.Id = "b"; });
        });
        host.Step();
        if (standing == ComponentStanding.Disabled) a!.Enabled = false;
        if (standing == ComponentStanding.ObjectInactive) go!.SetActive(false);
        int fired = 0;
        // Due in 30 frames; the 41 steps that follow pass that point, so a call that outlived its
        // component would fire.
        a!.ScheduleDelayed("later", 0.5f, () => fired++);
        // Drops the disable that the Disabled and ObjectInactive cases have just caused, which is
        // why their rows list only the destroy.
        journal.Clear();

        GameObject.Destroy(a);
        Assert.True(a.IsAlive);
        // GetComponent gives the first match, which is a until the frame ends; after the step it
        // gives b.
        Assert.Same(a, go!.GetComponent<Probe>());
        host.Step();
        Assert.False(a.IsAlive);
        Assert.True(go.IsAlive);
        Assert.True(b!.IsAlive);
        Assert.Same(b, go.GetComponent<Probe>());
        Assert.DoesNotContain(a, go.Components);
        Assert.False(a.IsDelayedPending("later"));

        host.Step(40);
        Assert.Equal(0, fired);
        Assert.Equal(expected, journal.Where(e => e.StartsWith("a.")));
        Assert.DoesNotContain(journal, e => e is "b.disable" or "b.destroy");
        // The neighbour is updated only where the shared object is active, which is so in the
        // first two standings.
        Assert.Equal(standing is ComponentStanding.Enabled or ComponentStanding.Disabled, journal.Contains("b.update"));
    }

    public static TheoryData<bool, string[]> CloneMoments => new()
    {
        // in play: the clone's hooks run once it is complete, in the order its objects were made
        { false, new[] { "r.create", "r.enable", "c.create", "c.enable" } },
        // inside a scene build: they wait for the whole build, in creation order across it
        { true, new[] { "e.create", "e.enable", "r.create", "r.enable", "c.create", "c.enable" } },
    };

    [Theory]
    [MemberData(nameof(CloneMoments))]
    public void A_clone_runs_its_hooks_once_it_is_complete_with_fields_set_after_adding(bool insideSceneBuild, string[] expected)
    {
        var journal = new List<string>();
        // Fields are set after AddComponent: an OnCreate run at once would find no journal.
        var template = Template.FromBuilder("Model", parent =>
        {
            var root = new GameObject("root", parent);
            var child = new GameObject("child", root.Transform);
            // The child's probe is added before the root's, yet r comes first in the expected
            // order: hooks follow the order in which the objects were made, not the components.
            var c = child.AddComponent<Probe>();
            c.Journal = journal; c.Id = "c";
            var r = root.AddComponent<Probe>();
            r.Journal = journal; r.Id = "r";
            return root;
        });
        GameObject clone = null!;
        using var host = TestScene.Run(() =>
        {
            if (!insideSceneBuild) return;
            var early = new GameObject("early");
            // The clone is made before early gets its probe, and e still leads, because early
            // itself is the older object. The hooks are held until the build is done, so e's
            // fields are set in time too.
            clone = template.Instantiate();
            var e = early.AddComponent<Probe>();
            e.Journal = journal; e.Id = "e";
        });
        if (!insideSceneBuild)
        {
            // Making the template and stepping must leave the journal empty; Instantiate then runs
            // the clone's hooks before it returns.
            host.Step();
            Assert.Empty(journal);
            clone = template.Instantiate();
        }
        Assert.Equal(expected, journal);
        Assert.Equal("Model", clone!.Name);
        Assert.Equal("child", clone.Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void Templates_clone_under_a_parent_with_their_own_local_placement_and_name()
    {
        GameObject holder = null!;
        using var host = TestScene.Run(() => holder = new GameObject("holder"));
        holder!.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        var template = Template.FromBuilder("Model", parent =>
        {
            var go = new GameObject("temp", parent);
            go.Transform.LocalPosition = new System.Numerics.Vector3(0, 0.5f, 0);
            return go;
        });
        var clone = template.Instantiate(holder.Transform);
        Assert.Equal("Model", clone.Name);
        Assert.Same(holder.Transform, clone.Transform.Parent);
        // The holder's (1, 2, 3) plus the template's own (0, 0.5, 0): the placement stays local to
        // the new parent.
        Assert.Equal(new System.Numerics.Vector3(1, 2.5f, 3), clone.Transform.Position);
    }

    [Fact]
    public void Stopping_the_engine_destroys_every_object_kept_ones_too()
    {
        var journal = new List<string>();
        GameObject plain = null!, kept = null!;
        var host = TestScene.Run(() =>
        {
            plain = new GameObject("plain");
            plain.AddComponent<Probe>(p => { p.Journal = journal; p.Id = "p"; });
            kept = new GameObject("kept");
            kept.KeepAcrossLoads();
        });
        host.Step();
        journal.Clear();
        host.Dispose();
        // The kept object carries no probe, so only p's hooks appear; its end is checked through
        // IsAlive instead.
        Assert.Equal(new[] { "p.disable", "p.destroy" }, journal);
        Assert.False(plain!.IsAlive);
        Assert.False(kept!.IsAlive);
    }

    [Fact]
    public void Frame_time_is_capped_after_a_stall()
    {
        // A fixed frame time of 1 s plays the stall. The cap of a third of a second is compared to
        // 5 decimal places.
        using var host = GameHost.Start(new HostSettings { Headless = true, FixedFrameTime = 1f, StrictHooks = true, MemoryPrefs = true }, s => s.Register(0, () => new TestScene(() => { })));
        host.LoadScene(0);
        host.Step();
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
    }
}
