using System.Text.Json;

namespace HoopDuel.Tests;

/// <summary>Preferences files for the collection's tests: a wallet, unlocks and selections written before the game starts.</summary>
public static class EconomySetup
{
    /// <summary>Writes <c>prefs.json</c> into <paramref name="dir"/> with these integers and strings.</summary>
    public static void WritePrefs(string dir, IDictionary<string, int> ints, IDictionary<string, string>? strings = null)
    {
        Directory.CreateDirectory(dir);
        var doc = new Dictionary<string, object>
        {
            ["version"] = 1,
            ["ints"] = ints ?? new Dictionary<string, int>(),
            ["strings"] = strings ?? new Dictionary<string, string>(),
        };
        File.WriteAllText(Path.Combine(dir, "prefs.json"), JsonSerializer.Serialize(doc));
    }

    /// <summary>The integers stored on disk now (what a restart would read).</summary>
    public static Dictionary<string, int> IntsOnDisk(string dir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, "prefs.json")));
        var ints = new Dictionary<string, int>();
        if (doc.RootElement.TryGetProperty("ints", out var e))
            foreach (var p in e.EnumerateObject()) ints[p.Name] = p.Value.GetInt32();
        return ints;
    }

    /// <summary>Every ball look, ring and pipe of the shipped catalogues, by folder.</summary>
    public static IReadOnlyList<ShopItemData> Looks => ShopItemData.LoadAll(ShopItemData.CircleFolder);

    /// <summary>The text of every coin counter that is enabled now.</summary>
    public static List<string> CounterTexts(GameHost host)
    {
        var all = new List<Coins>();
        foreach (var root in new[] { "Canvas" })
            host.Find(root)?.GetComponentsInChildren(all, includeInactive: false);
        return all.Where(c => c.IsActiveAndEnabled).Select(c => c.coinsText!.Value).ToList();
    }

    /// <summary>The screen centre of a UI object, where a tap lands on it.</summary>
    public static (float X, float Y) CenterOf(GameObject go)
    {
        var c = UiSystem.ScreenCenterOf(go.GetComponent<RectTransform>()!);
        return (c.X, c.Y);
    }

    /// <summary>Taps the middle of <paramref name="go"/> and runs the frame that sees it.</summary>
    public static void Tap(MatchFixture m, GameObject go)
    {
        m.SettlePanels(); // where it stands once its panel is in
        var (x, y) = CenterOf(go);
        m.PressAt(x, y);
    }
}
