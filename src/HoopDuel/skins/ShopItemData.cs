using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HoopDuel.Skins;

/// <summary>
/// One skin of a catalogue, read from a <c>.skin.json</c> file in "Shop/Circle", "Skins/Rings" or
/// "Skins/Pipes". It names its icon and its model by content path. A skin is known by its asset name
/// everywhere: its unlock flag is stored under the name plus "_unlocked", so two skins of one name
/// share a flag.
/// </summary>
public sealed class ShopItemData : INamedAsset
{
    /// <summary>File name ending of a skin.</summary>
    public const string FileSuffix = ".skin.json";

    /// <summary>The ball looks the box gives away.</summary>
    public const string CircleFolder = "Shop/Circle";

    /// <summary>The ring skins of the shop's first page.</summary>
    public const string RingFolder = "Skins/Rings";

    /// <summary>The pipe skins of the shop's second page.</summary>
    public const string PipeFolder = "Skins/Pipes";

    /// <summary>Largest skin file read, in bytes; the shipped ones are a few hundred.</summary>
    public const int MaxFileBytes = 16 * 1024;

    public int price;
    public Sprite? icon;
    public bool isPreunlocked;
    public Color bgColor = Color.White;
    public Template? modelTemplate;

    /// <summary>Content path of the icon picture.</summary>
    public string IconPath { get; private set; } = "";

    /// <summary>Content path of the model (a <see cref="SkinModel"/>).</summary>
    public string ModelPath { get; private set; } = "";

    /// <summary>The asset name: the file name without folder and ending.</summary>
    public string Name { get; set; } = "";

    public int Price => price;

    /// <summary>The picture on shop tiles, in the box and on chest prizes (the painted or rendered icon at <see cref="IconPath"/>).</summary>
    public Sprite? Icon => icon ??= Assets.Load<Sprite>(IconPath);

    /// <summary>The model that dresses the player's ball, or null when the model file is missing.</summary>
    public Template? ModelTemplate => modelTemplate ??= Assets.Load<SkinModel>(ModelPath)?.Template;

    /// <summary>The store key of the unlock flag.</summary>
    public string UnlockKey => SaveKeys.Unlocked.NameOf(Name);

    /// <summary>True for a pre-unlocked skin, else when the stored flag is exactly 1. Setting stores 1 or 0.</summary>
    public bool IsUnlocked
    {
        get => isPreunlocked || SaveKeys.Unlocked.Read(Name);
        set => SaveKeys.Unlocked.Write(Name, value);
    }

    /// <summary>Every skin of a catalogue folder, in file name order (the first one is a page's default).</summary>
    public static IReadOnlyList<ShopItemData> LoadAll(string folder) => Assets.LoadAll<ShopItemData>(folder);

    /// <summary>One skin by folder and name ("Skins/Rings" + "/" + name), or null.</summary>
    public static ShopItemData? Load(string path) => Assets.Load<ShopItemData>(path);

    /// <summary>The catalogue folder of a shop page: <see cref="ShopType.Ball"/> (any non-zero value) the pipes, else the rings.</summary>
    public static string FolderOf(ShopType type) => SkinFamily.Of(type).Folder;

    /// <summary>Drops the resolved icon, so the next read takes the picture now at <see cref="IconPath"/> (a rendered one replacing the painted one).</summary>
    public void RefreshIcon() => icon = null;

    static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = GameJson.Default,
    };

    static readonly JsonTypeInfo<SkinFile> FileJson = GameJson.TypeIn<SkinFile>(JsonOptions);

    /// <summary>Reads a skin file; throws naming the problem for a bad one (the content store reports it and leaves the skin out).</summary>
    public static ShopItemData Read(string file, string name)
    {
        var info = new FileInfo(file);
        if (info.Length > MaxFileBytes) throw new InvalidDataException($"{info.Length} bytes, over the limit of {MaxFileBytes}");
        var data = JsonSerializer.Deserialize(File.ReadAllBytes(file), FileJson)
            ?? throw new InvalidDataException("the file holds null");
        if (data.Price < 0) throw new InvalidDataException($"price {data.Price} is below zero");
        if (string.IsNullOrWhiteSpace(data.Icon)) throw new InvalidDataException("no icon path");
        if (string.IsNullOrWhiteSpace(data.Model)) throw new InvalidDataException("no model path");
        var color = Color.White;
        if (!string.IsNullOrEmpty(data.BgColor))
        {
            color = Color.FromHex(data.BgColor, new Color(-1, -1, -1, -1));
            if (color.R < 0) throw new InvalidDataException($"bgColor '{data.BgColor}' is not #RRGGBB or #RRGGBBAA");
        }
        return new ShopItemData
        {
            Name = name,
            price = data.Price,
            isPreunlocked = data.IsPreunlocked,
            bgColor = color,
            IconPath = data.Icon,
            ModelPath = data.Model,
        };
    }

    internal sealed class SkinFile
    {
        public int Price { get; set; }
        public string? Icon { get; set; }
        public bool IsPreunlocked { get; set; }
        public string BgColor { get; set; } = null!;
        public string Model { get; set; } = null!;
    }
}
