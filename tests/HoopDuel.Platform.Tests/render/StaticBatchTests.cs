using System.Numerics;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class StaticBatchTests
{
    /// <summary>Scenery of four blocks in two colours, a see-through pane and a figure that turns, all under one batched root.</summary>
    public sealed class Scenery
    {
        public Material Wood { get; } = new("Wood");
        public Material Paint { get; } = new("Paint");
        public Material Glass { get; } = new("Glass");
        public Material Theme { get; } = new("Theme");
        public List<MeshRenderer> Blocks { get; } = new();
        public MeshRenderer Pane { get; private set; } = null!;
        public MeshRenderer Figure { get; private set; } = null!;
        public StaticBatch Batch { get; private set; } = null!;

        public void Build()
        {
            new GameObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -11);
            var root = new GameObject("Set");
            for (int i = 0; i < 4; i++)
            {
                var block = new GameObject("Block" + i, root.Transform);
                block.Transform.LocalPosition = new Vector3(i, 0, 0);
                // Blocks 0 and 1 are wood, 2 and 3 paint, so the batch has two groups of two.
                Blocks.Add(block.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube(1, 1, 1); r.Material = i < 2 ? Wood : Paint; }));
            }
            // An alpha of 0.3 makes the glass see-through, which keeps the pane out of the batch.
            Glass.Color = new Color(1, 1, 1, 0.3f);
            Pane = new GameObject("Pane", root.Transform).AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube(1, 2, 0.1f); r.Material = Glass; });
            var figure = new GameObject("Figure", root.Transform);
            Figure = new GameObject("Body", figure.Transform).AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Sphere(0.5f); r.Material = Wood; });
            // The batch goes on last, when the children exist. Exclude is given the figure's
            // parent object while the renderer sits on its child Body, so the exclusion has to
            // reach down the hierarchy.
            Batch = root.AddComponent<StaticBatch>(b => b.Exclude(figure));
        }
    }

    /// <summary>
    /// Renders one frame into a recorder and returns its mesh calls sorted by name. Repeats stay
    /// in, so the number of draws per material counts, but the drawing order does not.
    /// </summary>
    static List<string> Meshes(GameHost host)
    {
        var g = new RecordingGraphics();
        host.Engine.Render.Render(g);
        return g.Calls.Where(c => c.StartsWith("mesh:", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Each row holds a reason for the failure message, the change, the expected draws in sorted
    /// order and the number of renderers still batched. As built, Wood appears twice, once for the
    /// batched pair and once for the excluded figure; Paint appears once for its pair and Glass
    /// once for the pane, and the batch holds the 4 blocks.
    /// </summary>
    public static TheoryData<string, Action<Scenery>, string[], int> Changes => new()
    {
        { "as built: one draw per opaque material, the pane and the excluded figure on their own", _ => { }, new[] { "mesh:Glass", "mesh:Paint", "mesh:Wood", "mesh:Wood" }, 4 },
        { "a theme put on every block: one draw for them all", s => s.Blocks.ForEach(b => b.Material = s.Theme), new[] { "mesh:Glass", "mesh:Theme", "mesh:Wood" }, 4 },
        { "one block re-dressed: a third group", s => s.Blocks[3].Material = s.Theme, new[] { "mesh:Glass", "mesh:Paint", "mesh:Theme", "mesh:Wood", "mesh:Wood" }, 4 },
        { "the paint blocks switched off: their group goes", s => { s.Blocks[2].Enabled = false; s.Blocks[3].GameObject.SetActive(false); }, new[] { "mesh:Glass", "mesh:Wood", "mesh:Wood" }, 2 },
        { "a block gets a see-through look: it draws alone, after the rest", s => s.Blocks[0].Material = s.Glass, new[] { "mesh:Glass", "mesh:Glass", "mesh:Paint", "mesh:Wood", "mesh:Wood" }, 3 },
        { "a block moved: still batched, rebuilt where it now is", s => s.Blocks[1].Transform.LocalPosition = new Vector3(0, 5, 0), new[] { "mesh:Glass", "mesh:Paint", "mesh:Wood", "mesh:Wood" }, 4 },
        { "the batch switched off: every renderer draws itself again", s => s.Batch.Enabled = false, new[] { "mesh:Glass", "mesh:Paint", "mesh:Paint", "mesh:Wood", "mesh:Wood", "mesh:Wood" }, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Draws_each_material_once_and_follows_changes(string because, Action<Scenery> change, string[] meshes, int batched)
    {
        var set = new Scenery();
        using var host = DelegateScene.Headless(set.Build);
        // This first render makes the batch build its groups, so the change then hits a finished
        // batch and has to be noticed by the next render.
        Assert.Equal(new[] { "mesh:Glass", "mesh:Paint", "mesh:Wood", "mesh:Wood" }, Meshes(host));
        change(set);
        var drawn = Meshes(host);
        Assert.True(meshes.SequenceEqual(drawn), $"{because}: {string.Join(", ", drawn)}");
        Assert.Equal(batched, set.Batch.BatchedCount);
    }

    [Fact]
    public void Draws_its_groups_smallest_surface_first_so_big_walls_behind_them_are_drawn_last()
    {
        // Built wall first, as a builder naturally does; the floor is a scaled plane.
        var wall = new Material("Wall");
        var floor = new Material("Floor");
        var line = new Material("Line");
        using var host = DelegateScene.Headless(() =>
        {
            new GameObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -11);
            var root = new GameObject("Set");
            new GameObject("Wall", root.Transform).AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube(30, 20, 0.5f); r.Material = wall; });
            var f = new GameObject("Floor", root.Transform);
            // Scaled by 4, the 4 by 4 plane covers 16 by 16, or 256 square units. That lies
            // between the line, under 1, and the wall, whose two large faces alone make 1200.
            f.Transform.LocalScale = new Vector3(4, 4, 4);
            f.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane(4, 4); r.Material = floor; });
            new GameObject("Line", root.Transform).AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube(5, 0.02f, 0.06f); r.Material = line; });
            root.AddComponent<StaticBatch>();
        });
        var g = new RecordingGraphics();
        host.Engine.Render.Render(g);
        // Left unsorted, unlike in Meshes, because the order is what is checked.
        var drawn = g.Calls.Where(c => c.StartsWith("mesh:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "mesh:Line", "mesh:Floor", "mesh:Wall" }, drawn);
    }

    [Fact]
    public void Solid_meshes_of_their_own_draw_before_the_scenery_and_see_through_ones_after_it()
    {
        // Built as a scene builder does: the pane and a pictured ball before the solid ones.
        var wall = new Material("Wall");
        var glass = new Material("Glass") { Color = new Color(1, 1, 1, 0.3f) };
        var pictured = new Material("Pictured");
        // Apart from the name, the picture is all that sets this material apart from the ring's,
        // and it is enough to move the ball behind the solid meshes. Two by two pixels at four
        // bytes each take the 16 bytes.
        pictured.SetTexture("_MainTex", Sprite.FromPixels("Dots", 2, 2, new byte[16]));
        var ring = new Material("Ring");
        var judge = new Material("Judge");
        using var host = DelegateScene.Headless(() =>
        {
            new GameObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -11);
            var root = new GameObject("Set");
            new GameObject("Wall", root.Transform).AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube(30, 20, 0.5f); r.Material = wall; });
            new GameObject("Pane", root.Transform).AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube(1, 2, 0.1f); r.Material = glass; });
            root.AddComponent<StaticBatch>();
            new GameObject("Ball").AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Sphere(0.5f); r.Material = pictured; });
            new GameObject("Ring").AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Torus(0.5f, 0.05f); r.Material = ring; });
            new GameObject("Judge").AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Cube(0.5f, 1.2f, 0.35f));
        });
        var g = new RecordingGraphics();
        host.Engine.Render.Render(g);
        var drawn = g.Calls.Where(c => c.StartsWith("mesh:", StringComparison.Ordinal)).ToArray();
        // The judge has no material of its own: the default lit one, solid too.
        Assert.Equal(new[] { "mesh:Ring", "mesh:Default", "mesh:Wall", "mesh:Glass", "mesh:Pictured" }, drawn);
    }

    [Fact]
    public void A_rebuilt_batch_lets_go_of_its_old_meshes()
    {
        var set = new Scenery();
        using var host = DelegateScene.Headless(set.Build);
        var g = new ReleaseCounter();
        host.Engine.Render.Render(g);
        set.Blocks[0].Material = set.Theme;
        host.Engine.Render.Render(g); // rebuilt: the two old combined meshes retire
        host.Engine.Render.Render(g); // and are let go at the start of the next frame
        // Two: the wood and the paint mesh of the first frame. Only a wood block changed, so the
        // rebuild covers the whole batch and not just that block's group.
        Assert.Equal(2, g.Released.Count);
        Assert.All(g.Released, m => Assert.Equal(MeshShape.Combined, m.Shape));
        // LastDrawn is emptied at each BeginWorld, so it holds the third frame's meshes: a mesh
        // must not be released while it is still drawn.
        Assert.DoesNotContain(g.Released, g.LastDrawn.Contains);
    }

    /// <summary>
    /// Keeps the meshes themselves and not material names, since an old and a new combined mesh can
    /// share a material. Released is a list, so a mesh released twice would be counted twice.
    /// </summary>
    sealed class ReleaseCounter : IGraphics
    {
        public readonly List<Mesh> Released = new();
        public readonly HashSet<Mesh> LastDrawn = new();
        public int Width => 1080;
        public int Height => 1920;
        public void BeginWorld(in CameraView view) => LastDrawn.Clear();
        public void DrawMesh(Mesh mesh, Material? material, in Matrix4x4 world) => LastDrawn.Add(mesh);
        public void ReleaseMesh(Mesh mesh) => Released.Add(mesh);
        public void DrawWorldSprite(Sprite sprite, Material? material, in Matrix4x4 world, Color tint) { }
        public void DrawBillboard(Vector3 position, float size, Color color) { }
        public void EndWorld() { }
        public void BlitWorld(Material? pass) { }
        public void DrawQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color, Sprite? sprite, Vector2 uvMin, Vector2 uvMax) { }
        public void DrawText(string text, Vector2 topLeft, float fontSize, float rotationDegrees, Color color) { }
        public Vector2 MeasureText(string text, float fontSize) => Vector2.Zero;
    }

    /// <summary>
    /// Each row gives the pieces, their matrices and the parts expected in the result. One mesh
    /// with two matrices gives 0 and not 1: a mismatch refuses the whole input and does not combine
    /// the pairs that fit.
    /// </summary>
    public static TheoryData<string, Mesh?[]?, Matrix4x4[]?, int> Combines => new()
    {
        { "two pieces", new[] { Mesh.Cube(1, 1, 1), Mesh.Sphere(1) }, new[] { Matrix4x4.Identity, Matrix4x4.CreateTranslation(2, 0, 0) }, 2 },
        { "counts that differ", new[] { Mesh.Cube(1, 1, 1) }, new[] { Matrix4x4.Identity, Matrix4x4.Identity }, 0 },
        { "a missing piece", new Mesh?[] { null }, new[] { Matrix4x4.Identity }, 0 },
        { "a matrix that is not finite", new[] { Mesh.Cube(1, 1, 1) }, new[] { Matrix4x4.CreateScale(float.NaN) }, 0 },
        { "nothing at all", null, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Combines))]
    public void Combine_keeps_good_pieces_and_turns_bad_input_into_an_empty_mesh(string because, Mesh?[]? meshes, Matrix4x4[]? where, int parts)
    {
        // The exclamation marks only quiet the compiler: null arrays really go in, and must come
        // back as an empty combined mesh with no exception.
        var m = Mesh.Combine(meshes!, where!);
        Assert.True(m.Shape == MeshShape.Combined && m.PartCount == parts, because);
    }
}
