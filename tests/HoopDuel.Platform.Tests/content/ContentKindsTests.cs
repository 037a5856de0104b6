/*
 * Checks how a `ContentStore` turns a file into an object, with the file's ending and the
 * requested type together choosing the loader. Each test writes files into a temporary content
 * folder, loads them by path without extension and compares the result's fields. xUnit builds a
 * new instance of the class for each test, so no cached asset or registered loader carries over.
 * Tests that register more loaders do so on that test's own store, before the first load.
 */
using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

/// <summary>What each kind of file becomes: sprites, materials, JSON data assets, and a folder that mixes them.</summary>
public sealed class ContentKindsTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly LogCapture log = new();
    readonly ContentStore store;

    public ContentKindsTests()
    {
        // The store is built before a test has written its files, so it has to find them at load
        // time, not here.
        store = new ContentStore(dir["content"], log.Sink);
        store.RegisterJsonAsset<SkinInfo>();
        // The longer ending lets this second JSON type share a folder with skins, which come from
        // plain `.json` files.
        store.RegisterJsonAsset<FlagInfo>(".flag.json");
    }

    /// <summary>
    /// Runs after each test, so each one also checks that its loads, including those that give
    /// null, logged no warning.
    /// </summary>
    public void Dispose()
    {
        Assert.Empty(log.Warnings);
        log.Dispose();
        dir.Dispose();
    }

    [Theory]
    [InlineData(1u, 1u)]
    [InlineData(320u, 50u)]
    [InlineData(70000u, 3u)]
    public void A_png_becomes_a_sprite_of_the_size_in_its_header(uint width, uint height)
    {
        var file = dir.Write("content/Icons/Ball.png", TestPng.Bytes(width, height));

        var sprite = store.Load<Sprite>("Icons/Ball");

        Assert.Equal("Ball", sprite!.Name);
        Assert.Equal((int)width, sprite.Width);
        Assert.Equal((int)height, sprite.Height);
        Assert.Equal(file, sprite.FilePath);
        // The load gives the size and the file path but leaves the pixels unset, so code that
        // needs them cannot count on `Pixels` here.
        Assert.Null(sprite.Pixels);
    }

    [Fact]
    public void A_json_data_asset_is_read_leniently_and_told_its_name()
    {
        dir.Write("content/Shop/Ruby.json", """
            // a ring skin
            {
              "PRICE": 250,            /* a field, any case */
              "shader": "Lit",
              "kind": "Ring",
              "unlocks": [1, 2, 3,],
              "name": "ignored: the file name wins",
            }
            """);
        // The byte order mark has to be skipped before parsing, as a JSON parser given it as text
        // rejects it.
        dir.Write("content/Flags/Peru.flag.json", "\uFEFF{\"country\":\"PE\"}"); // with a byte order mark

        var ruby = store.Load<SkinInfo>("Shop/Ruby");
        // The name comes from the path's last part, and the `name` field inside the file does not
        // override it.
        Assert.Equal("Ruby", ruby!.Name);
        Assert.Equal(250, ruby.Price);
        Assert.Equal("Lit", ruby.Shader);
        Assert.Equal(SkinKind.Ring, ruby.Kind);
        Assert.Equal(new[] { 1, 2, 3 }, ruby.Unlocks);

        var peru = store.Load<FlagInfo>("Flags/Peru");
        Assert.Equal("Peru", peru!.Name);
        Assert.Equal("PE", peru.Country);
    }

    [Fact]
    public void A_data_asset_read_through_compile_time_metadata_reads_as_by_reflection_and_is_told_its_name()
    {
        const string ruby = """
            // a ring skin
            { "PRICE": 250, "shader": "Lit", "kind": "Ring", "unlocks": [1, 2, 3,], }
            """;
        dir.Write("content/Shop/Ruby.json", ruby);
        // The same text goes under two endings, so a difference between the two results can only
        // come from the way the type's metadata was obtained.
        dir.Write("content/Compiled/Ruby.skin.json", ruby);
        dir.Write("content/Compiled/Peru.country.json", "\uFEFF{\"country\":\"PE\"}");
        store.RegisterJsonAsset(TestJson.Default.SkinInfo, ".skin.json");
        store.RegisterJsonAsset(TestJson.Default.FlagInfo, ".country.json");

        var byReflection = store.Load<SkinInfo>("Shop/Ruby");
        var compiled = store.Load<SkinInfo>("Compiled/Ruby");
        Assert.Equal("Ruby", compiled!.Name);
        Assert.Equal((byReflection!.Price, byReflection.Shader, byReflection.Kind), (compiled.Price, compiled.Shader, compiled.Kind));
        // Compared apart from the tuple above, because a tuple would compare the two lists by
        // reference, while this compares their elements.
        Assert.Equal(byReflection.Unlocks, compiled.Unlocks);
        var peru = store.Load<FlagInfo>("Compiled/Peru");
        Assert.Equal(("Peru", "PE"), (peru!.Name, peru.Country));
    }

    [Fact]
    public void A_material_file_sets_shader_colour_and_parameters()
    {
        dir.Write("content/Sprites/Noise.png", TestPng.Bytes(8, 8));
        dir.Write("content/Materials/Fog.material.json", """
            {
              "shader": "Fog",
              "color": "#FF000080",
              "floats": { "_Glossiness": 0.5, "_FogDepth": -2 },
              "ints": { "_DepthFlip": 1 },
              "colors": { "_RimColor": "#ffffff", "_Deep": "00ff00" },
              "textures": { "_Noise": "Sprites/Noise" },
            }
            """);
        dir.Write("content/Materials/Plain.material.json", "{}");

        var fog = store.Load<Material>("Materials/Fog");
        Assert.Equal("Fog", fog!.Name);
        Assert.Equal("Fog", fog.Shader);
        // Eight hex digits carry alpha last: 80 in hex is 128. The six-digit colours below are
        // opaque, and the leading # is optional.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), fog.Color);
        Assert.Equal(0.5f, fog.GetFloat("_Glossiness"));
        Assert.Equal(-2f, fog.GetFloat("_FogDepth"));
        Assert.Equal(1, fog.GetInt("_DepthFlip"));
        Assert.Equal(Color.White, fog.GetColor("_RimColor", Color.Black));
        Assert.Equal(Color.FromBytes(0, 255, 0), fog.GetColor("_Deep", Color.Black));
        // A texture is named by content path and resolved through the same store, so the material
        // holds the very object a direct load returns.
        Assert.Same(store.Load<Sprite>("Sprites/Noise"), fog.GetTexture("_Noise"));

        var plain = store.Load<Material>("Materials/Plain");
        // An empty object is a valid material: what the file leaves out takes its default, here
        // the Lit shader and white.
        Assert.Equal("Lit", plain!.Shader);
        Assert.Equal(Color.White, plain.Color);
        Assert.Empty(plain.Floats);
    }

    [Fact]
    public void A_mixed_folder_gives_each_type_only_its_own_assets()
    {
        dir.Write("content/Mixed/Ruby.png", TestPng.Bytes(4, 4));
        dir.Write("content/Mixed/Ruby.json", "{\"price\":1}");
        dir.Write("content/Mixed/Fog.material.json", "{}");
        dir.Write("content/Mixed/Peru.flag.json", "{\"country\":\"PE\"}");
        dir.Write("content/Mixed/notes.txt", "no loader for this");
        dir.Write("content/Mixed/Inner/Deep.json", "{\"price\":2}"); // not directly in the folder

        Assert.Equal(new[] { "Ruby" }, store.LoadAll<Sprite>("Mixed").Select(a => a.Name));
        Assert.Equal(new[] { "Fog" }, store.LoadAll<Material>("Mixed").Select(a => a.Name));
        // ".material.json" and ".flag.json" are longer endings than ".json": those files are not skins.
        Assert.Equal(new[] { "Ruby" }, store.LoadAll<SkinInfo>("Mixed").Select(a => a.Name));
        // Only `FlagInfo` comes back: a request for an interface matches what implements it, and
        // `SkinInfo` has a `Name` without implementing `INamedAsset`.
        Assert.Equal(new[] { "Peru" }, store.LoadAll<INamedAsset>("Mixed").Select(a => a.Name));
        // The path exists, but no asset of the requested type has that name; this is null without
        // a warning, as is a file with no loader.
        Assert.Null(store.Load<Material>("Mixed/Ruby"));
        Assert.Null(store.Load<SkinInfo>("Mixed/Fog"));
        Assert.Null(store.Load<object>("Mixed/notes"));

        // Two files share the name Ruby: a typed load picks its kind, an untyped one the first file name.
        Assert.IsType<Sprite>(store.Load<Sprite>("Mixed/Ruby"));
        var any = store.LoadAll<object>("Mixed");
        // An untyped folder load gives one asset for each name, in name order: Fog, Peru, Ruby.
        // `Ruby.json` sorts before `Ruby.png`, so the skin stands for Ruby and the sprite is left
        // out.
        Assert.Equal(new[] { typeof(Material), typeof(FlagInfo), typeof(SkinInfo) }, any.Select(a => a.GetType()));
        Assert.Same(store.Load<object>("Mixed/Ruby"), any[2]);
        Assert.Same(store.Load<SkinInfo>("Mixed/Ruby"), any[2]);
    }

    [Fact]
    public void A_registered_loader_replaces_the_one_for_its_ending_and_type()
    {
        dir.Write("content/Shop/Ruby.json", "{\"price\":1}");
        // The constructor already registered `SkinInfo` for `.json`, and the lambda's return type
        // makes this the same pair, so the later registration wins.
        store.RegisterLoader(".json", (file, name) => new SkinInfo { Name = name + "!", Price = -1 });
        Assert.Equal("Ruby!", store.Load<SkinInfo>("Shop/Ruby")!.Name);

        // An ending must start with a dot and have something after it.
        Assert.Throws<ArgumentException>(() => store.RegisterLoader("json", (f, n) => new SkinInfo()));
        Assert.Throws<ArgumentException>(() => store.RegisterLoader(".", (f, n) => new SkinInfo()));
    }
}
