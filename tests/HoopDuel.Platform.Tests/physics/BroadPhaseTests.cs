using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// The world's broad phase hands on the same pairs, in the same order, as the library's own tree
/// broad phase: contacts are then made in the same order, so play does not change with it.
/// </summary>
public class BroadPhaseTests
{
    /// <summary>Both broad phases, fed the same shapes and moves, and what each reported.</summary>
    sealed class Pairing
    {
        public readonly RenewableBroadPhase Ours = new();
        public DynamicTreeBroadPhase Library = new();
        public readonly List<(int, int)> OursSaw = new(), LibrarySaw = new();
        readonly BroadphaseDelegate oursReport, libraryReport;

        public Pairing()
        {
            oursReport = (a, b) => OursSaw.Add((a, b));
            libraryReport = (a, b) => LibrarySaw.Add((a, b));
        }

        public int Add(AABB box)
        {
            int id = Ours.AddProxy(ref box);
            Assert.Equal(Library.AddProxy(ref box), id);
            return id;
        }

        public void Move(int id, AABB box, AVector2 by)
        {
            Ours.MoveProxy(id, ref box, by);
            Library.MoveProxy(id, ref box, by);
        }

        public void Touch(int id)
        {
            Ours.TouchProxy(id);
            Library.TouchProxy(id);
        }

        public void Remove(int id)
        {
            Ours.RemoveProxy(id);
            Library.RemoveProxy(id);
        }

        /// <summary>Pairs both up; returns how many pairs they reported.</summary>
        public int Update()
        {
            OursSaw.Clear();
            LibrarySaw.Clear();
            Ours.UpdatePairs(oursReport);
            Library.UpdatePairs(libraryReport);
            Assert.Equal(LibrarySaw, OursSaw);
            Assert.Equal(Library.ProxyCount, Ours.ProxyCount);
            return OursSaw.Count;
        }
    }

    static AABB Box(AVector2 centre, float half) => new(centre - new AVector2(half, half), centre + new AVector2(half, half));

    [Fact]
    public void Pairs_as_the_library_does_through_adds_moves_touches_removals_and_a_renewal()
    {
        var p = new Pairing();
        var rng = new Random(5);
        var live = new List<(int id, AVector2 at, float half)>();
        int reported = 0, crowded = 0;
        for (int round = 0; round < 600; round++)
        {
            if (round == 300)
            {
                // Emptied, both start afresh: the numbering begins again from the first proxy.
                foreach (var s in live) p.Remove(s.id);
                live.Clear();
                p.Update();
                p.Ours.Renew();
                p.Library = new DynamicTreeBroadPhase();
            }
            // A crowded corner, so many shapes overlap at once and moved ones find each other twice.
            int adds = live.Count < 6 ? 4 : rng.Next(3);
            for (int i = 0; i < adds && live.Count < 40; i++)
            {
                var at = new AVector2(rng.NextSingle() * 6f, rng.NextSingle() * 6f);
                float half = 0.2f + rng.NextSingle() * 0.8f;
                live.Add((p.Add(Box(at, half)), at, half));
            }
            for (int i = 0; i < live.Count; i++)
            {
                var (id, at, half) = live[i];
                switch (rng.Next(4))
                {
                    case 0:
                        // Small steps stay inside the fat box; big ones leave it and re-pair.
                        var by = new AVector2(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * (rng.Next(3) == 0 ? 2f : 0.05f);
                        live[i] = (id, at + by, half);
                        p.Move(id, Box(at + by, half), by);
                        break;
                    case 1 when rng.Next(4) == 0:
                        p.Touch(id);
                        break;
                }
            }
            // A shape removed after moving in the same round is crossed out of the moved ones.
            if (live.Count > 8 && rng.Next(3) == 0)
            {
                int k = rng.Next(live.Count);
                p.Remove(live[k].id);
                live.RemoveAt(k);
            }
            int n = p.Update();
            reported += n;
            if (n > 1) crowded++;
        }
        Assert.True(reported > 2000 && crowded > 300, $"too few pairs to compare ({reported} pairs, {crowded} rounds with more than one)");
    }

    [Fact]
    public void Pairing_many_moved_shapes_allocates_nothing_once_its_buffers_have_grown()
    {
        var bp = new RenewableBroadPhase();
        int count = 0;
        BroadphaseDelegate report = (a, b) => count++;
        var ids = new int[24];
        for (int i = 0; i < ids.Length; i++) { var box = Box(new AVector2(i * 0.1f, 0), 1f); ids[i] = bp.AddProxy(ref box); }
        bp.UpdatePairs(report);
        int perRound = count;
        // One touched round before counting: the first call of each path may allocate once (its code
        // being prepared), which a busy run of the whole suite showed once.
        foreach (var id in ids) bp.TouchProxy(id);
        bp.UpdatePairs(report);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 50; round++)
        {
            foreach (var id in ids) bp.TouchProxy(id);
            bp.UpdatePairs(report);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(perRound > 200, $"only {perRound} pairs");
        Assert.Equal(52 * perRound, count);
        Assert.Equal(0, allocated);
    }
}
