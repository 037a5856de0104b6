using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HoopDuel.Chests;

/// <summary>
/// A chest prize as data (<c>content/Rewards/*.reward.json</c>): a number of coins, or the ring or
/// pipe skin named by <see cref="skin"/>. The files "ring" and "prop" are templates that the draw
/// fills with a locked skin in memory.
/// </summary>
public sealed class RewardItemData
{
    public enum RewardType
    {
        COIN = 0,
        RING = 1,
        PROP = 2,
    }

    /// <summary>File name ending of a prize.</summary>
    public const string FileSuffix = ".reward.json";

    /// <summary>The folder of the prizes, and the paths of the two skin-prize templates.</summary>
    public const string Folder = "Rewards", RingTemplate = "Rewards/ring", PropTemplate = "Rewards/prop";

    /// <summary>Largest prize file read, in bytes; the shipped ones are about a hundred.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Most coins one prize may pay.</summary>
    public const int MaxAmount = 1_000_000;

    Sprite? icon;
    public int amount = 1;
    public int power;
    public RewardType rtype;
    public string skin = "";

    /// <summary>The asset name (the file name without folder and ending).</summary>
    public string Name { get; set; } = "";

    public Sprite? Icon { get => icon; set => icon = value; }

    static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter<RewardType>(allowIntegerValues: false) },
        TypeInfoResolver = GameJson.Default,
    };

    static readonly JsonTypeInfo<RewardFile> FileJson = GameJson.TypeIn<RewardFile>(JsonOptions);

    /// <summary>
    /// Reads a prize file: its icon names one of the coin pictures (<see cref="CoinArt.IconNames"/>).
    /// A file the game could not pay out safely (an unknown type or icon, an amount below 1 or over
    /// <see cref="MaxAmount"/>) is refused with the reason, so the content store skips it with a warning.
    /// </summary>
    public static RewardItemData Load(string path, string name)
    {
        var file = JsonSerializer.Deserialize(RegularFile.ReadAtMost(path, MaxFileBytes), FileJson)
            ?? throw new FormatException("the file holds null");
        if (!Enum.IsDefined(file.rtype)) throw new FormatException($"unknown prize type {(int)file.rtype}");
        if (file.amount < 1 || file.amount > MaxAmount) throw new FormatException($"amount {file.amount} is not 1 to {MaxAmount}");
        var icon = CoinArt.Icon(file.icon)
            ?? throw new FormatException($"icon '{file.icon}' is not one of {string.Join(", ", CoinArt.IconNames)}");
        return new RewardItemData { Name = name, icon = icon, amount = file.amount, power = file.power, rtype = file.rtype, skin = file.skin ?? "" };
    }

    /// <summary>What a prize file holds: the icon by picture name.</summary>
    internal sealed class RewardFile
    {
        public string icon { get; set; } = null!;
        public int amount { get; set; } = 1;
        public int power { get; set; }
        public RewardType rtype { get; set; }
        public string? skin { get; set; }
    }
}
