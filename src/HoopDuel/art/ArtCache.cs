namespace HoopDuel.Art;

/// <summary>
/// The one store of the pictures the game paints by code (panels, buttons, coins, chests, the
/// overlay ball, glows): each is made once per run under its key. The pictures are painted
/// sprites, so a run that never draws (headless) never spends the time painting them; a loading
/// screen paints and uploads everything made so far in the background.
/// </summary>
public static class ArtCache
{
    static readonly Dictionary<string, Sprite> cache = new();
    static readonly List<string> keys = new();
    static readonly List<Sprite> made = new();

    /// <summary>The picture under <paramref name="key"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    public static Sprite Get(string key, Func<Sprite> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var s))
            {
                cache[key] = s = make();
                keys.Add(key);
                made.Add(s);
            }
            return s;
        }
    }

    /// <summary>Every picture made so far (a loading screen paints them in the background).</summary>
    public static Sprite[] Made()
    {
        lock (cache) return made.ToArray();
    }

    /// <summary>The keys of the pictures made since the last <see cref="Forget"/>, in order (tests: what a scene build makes).</summary>
    internal static string[] Keys()
    {
        lock (cache) return keys.ToArray();
    }

    /// <summary>Drops every picture, so the next request makes it again (tests start from nothing).</summary>
    internal static void Forget()
    {
        lock (cache)
        {
            cache.Clear();
            keys.Clear();
            made.Clear();
        }
    }
}
