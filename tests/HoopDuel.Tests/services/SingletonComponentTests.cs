using Tarvo;

namespace HoopDuel.Tests;

/// <summary>The self-making singleton base: one shared host, one init per new component, disposal, and nothing after quitting.</summary>
[Collection(EngineCollection.Name)]
public class SingletonComponentTests
{
    sealed class Alpha : SingletonComponent<Alpha>
    {
        public int Inits;
        protected override void init() => Inits++;
    }

    sealed class Beta : SingletonComponent<Beta>
    {
        public int Inits;
        protected override void init() => Inits++;
    }

    sealed class Gamma : SingletonComponent<Gamma>
    {
        public int Inits;
        protected override void init() => Inits++;
    }

    // A stopping engine is the app quitting: a type whose instance lived through it stays unmade for
    // the rest of the process, so each test has types of its own.
    sealed class Quitter : SingletonComponent<Quitter>
    {
        protected override void init() { }
    }

    sealed class Latecomer : SingletonComponent<Latecomer>
    {
        protected override void init() { }
    }

    [Fact]
    public void Two_types_share_one_kept_host_and_two_reads_make_one_component_with_one_init()
    {
        using var m = new MatchFixture();
        var a = Alpha.Instance;
        Assert.Same(a, Alpha.Instance);
        var b = Beta.Instance;
        Assert.Equal(1, a!.Inits);
        Assert.Equal(1, b!.Inits);
        Assert.Same(a.GameObject, b.GameObject);
        Assert.Equal("[Singleton Manager]", a.GameObject.Name);

        m.Host.LoadScene(GameScene.Index);
        m.Step();
        Assert.True(a.IsAlive && b.IsAlive);
        Assert.Same(a, Alpha.Instance);
        Assert.Equal(1, a.Inits);
        Assert.Same(a.GameObject, GameObject.Find("[Singleton Manager]"));
    }

    [Fact]
    public void After_Dispose_the_next_read_makes_a_new_component_on_the_same_host_even_in_the_same_frame()
    {
        using var m = new MatchFixture();
        var first = Gamma.Instance;
        Assert.False(Gamma.IsDisposed());
        Gamma.Dispose();
        Assert.True(Gamma.IsDisposed());
        var second = Gamma.Instance; // the first is only gone at the end of the frame
        Assert.NotSame(first, second);
        Assert.Same(first!.GameObject, second!.GameObject);
        Assert.Equal(1, second.Inits);
        m.Step();
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        Assert.Same(second, Gamma.Instance);
    }

    [Fact]
    public void After_the_quitting_notice_nothing_is_made()
    {
        var m = new MatchFixture();
        var live = Quitter.Instance;
        Quitter seenByQuitter = live!;
        Latecomer? seenLate = null;
        int objects = -1, objectsAfter = -1;
        Application.Quitting += () =>
        {
            objects = m.Host.Engine.ObjectCount;
            seenByQuitter = Quitter.Instance!;
            seenLate = Latecomer.Instance!;
            objectsAfter = m.Host.Engine.ObjectCount;
        };
        m.Dispose();
        Assert.Same(live, seenByQuitter); // still alive when the notice came
        Assert.Null(seenLate);
        Assert.Equal(objects, objectsAfter);

        using var again = new MatchFixture();
        Assert.Null(Quitter.Instance);
        Assert.Null(GameObject.Find("[Singleton Manager]"));
    }
}
