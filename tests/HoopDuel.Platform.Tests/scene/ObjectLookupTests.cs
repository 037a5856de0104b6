/*
 * Checks which objects the name and type lookups return and how the object count changes as
 * objects are destroyed and scenes loaded. The scene callbacks build the objects and hand them out
 * through captured locals; the tests then change them, step the host where the end of a frame
 * matters, and compare references. The static GameObject lookups and host.FindFirst pass over
 * inactive objects, while host.Find by name still returns them.
 */
namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class ObjectLookupTests
{
    sealed class Marker : Behaviour { }

    /// <summary>How the looked-for object stands when the lookups run.</summary>
    public enum Standing { Active, Inactive, UnderInactiveParent, DestroyRequested, Destroyed }

    public static TheoryData<Standing, bool, bool> Standings => new()
    {
        // standing                         active-only lookups   lookup including inactive
        { Standing.Active,                  true,                 true },
        { Standing.Inactive,                false,                true },
        { Standing.UnderInactiveParent,     false,                true },
        { Standing.DestroyRequested,        true,                 true },   // destruction waits for the end of the frame
        { Standing.Destroyed,               false,                false },
    };

    [Theory]
    [MemberData(nameof(Standings))]
    public void Lookups_see_an_object_according_to_how_it_stands(Standing standing, bool activeOnly, bool includingInactive)
    {
        GameObject parent = null!, target = null!;
        Marker marker = null!;
        using var host = TestScene.Run(() =>
        {
            parent = new GameObject("parent");
            target = new GameObject("target", parent.Transform);
            marker = target.AddComponent<Marker>();
        });
        // A frame runs while the whole tree is active, so the change below reaches objects that
        // have already lived through one.
        host.Step();
        switch (standing)
        {
            case Standing.Inactive: target!.SetActive(false); break;
            case Standing.UnderInactiveParent: parent!.SetActive(false); break;
            case Standing.DestroyRequested: target!.Destroy(); break;
            // The call is the same as for DestroyRequested; the extra step ends the frame, and
            // that is what takes the object out of the lookups.
            case Standing.Destroyed: target!.Destroy(); host.Step(); break;
        }

        // Assert.Same with a null expectation passes only if the lookup returned null, so one line
        // covers both the found and the not-found rows.
        Assert.Same(activeOnly ? target : null, GameObject.Find("target"));
        Assert.Same(activeOnly ? marker : null, GameObject.FindFirst<Marker>());
        Assert.Same(activeOnly ? marker : null, host.FindFirst<Marker>());
        Assert.Same(includingInactive ? target : null, host.Find("target"));
    }

    [Fact]
    public void Among_namesakes_the_first_made_is_found_and_an_inactive_one_is_passed_over()
    {
        GameObject first = null!, second = null!;
        Marker firstMarker = null!, secondMarker = null!;
        using var host = TestScene.Run(() =>
        {
            first = new GameObject("twin");
            second = new GameObject("twin");
            // The reversed order tells creation order of objects apart from attach order of
            // components: FindFirst must return firstMarker although it was attached last.
            secondMarker = second.AddComponent<Marker>();   // added first, on the object made second
            firstMarker = first.AddComponent<Marker>();
        });
        Assert.Same(first, GameObject.Find("twin"));
        Assert.Same(firstMarker, GameObject.FindFirst<Marker>());

        first!.SetActive(false);
        Assert.Same(second, GameObject.Find("twin"));
        Assert.Same(secondMarker, GameObject.FindFirst<Marker>());
        // The inactive twin still counts here, and it was made first, so it wins over the active
        // one.
        Assert.Same(first, host.Find("twin"));
        Assert.Null(GameObject.Find("nobody"));
        Assert.Null(host.Find("nobody"));
    }

    [Fact]
    public void The_object_count_drops_at_the_end_of_a_destroying_frame_and_a_load_keeps_only_kept_roots()
    {
        GameObject kept = null!, keptChild = null!, doomed = null!, plain = null!;
        // The callback runs again on a second load of scene 1, but the locals outlive it. A
        // non-null kept therefore stops a second kept pair from being made, which would bring the
        // later count to 7 instead of 5.
        using var host = GameHost.Start(new HostSettings { Headless = true, StrictHooks = true, MemoryPrefs = true }, s => s.Register(1, () => new TestScene(() =>
        {
            doomed = new GameObject("doomed");
            _ = new GameObject("doomed child", doomed.Transform);
            plain = new GameObject("plain");
            if (kept != null) return;
            kept = new GameObject("kept");
            keptChild = new GameObject("kept child", kept.Transform);
            kept.KeepAcrossLoads();
        })));
        host.LoadScene(1);
        Assert.Equal(5, host.Engine.ObjectCount);
        // KeepAcrossLoads throws on an object that has a parent; the child survives the load below
        // through its root.
        Assert.Throws<InvalidOperationException>(() => keptChild!.KeepAcrossLoads());

        // Destroying the parent takes its child too, so the count goes from 5 to 3, but not before
        // the step ends the frame.
        doomed!.Destroy();
        Assert.Equal(5, host.Engine.ObjectCount);
        host.Step();
        Assert.Equal(3, host.Engine.ObjectCount);

        // The second load overwrites plain, so the old reference must be saved to check that its
        // object died.
        var firstPlain = plain;
        host.LoadScene(1);
        Assert.Equal(5, host.Engine.ObjectCount);   // the kept pair and the three new ones
        Assert.True(kept!.IsAlive);
        Assert.True(keptChild!.IsAlive);
        Assert.Same(kept.Transform, keptChild.Transform.Parent);
        Assert.False(firstPlain!.IsAlive);
        Assert.Same(plain, host.Find("plain"));
        Assert.NotSame(firstPlain, plain);
    }
}
