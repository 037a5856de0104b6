namespace HoopDuel.Platform.Render;

/// <summary>
/// Picks how many pixels the 3D pass draws per window pixel along each side, from the measured
/// frame times: a software renderer pays for every pixel, so a frame that misses the 60 Hz budget
/// lowers the scale, and a machine with time to spare climbs back towards the ceiling
/// (supersampling, which smooths the edges of the balls and the ring). The decision uses the
/// median of half a second of frames, so a scene load or a collection does not count. A step down
/// that does not make frames quicker (the time goes elsewhere: draw calls, game code, a busy
/// machine) is taken back, and the scale stays there for a while, so quality is not given away
/// for nothing; unless frames then grow clearly slower than they were (a loading screen's work
/// gave way to a scene whose pixels cost), which lets it step down at once.
/// A step up is taken when the frames would still fit with all of their time grown by the step's
/// pixels (a safe guess: part of a frame does not grow with them), or, just after a step up, with
/// the growth the last two windows showed; so a scale lowered by a busy spell climbs back as far
/// as it can once the spell ends. Frames in budget that give no such guess (held at the
/// display's refresh by vertical sync, which shows no spare time at all, or slowed by what does not
/// grow with the pixels, a busy machine) try the step, and take it back at once when its frames
/// miss the refresh, the next try waiting twice as long as the last.
/// </summary>
internal sealed class RenderScaler
{
    /// <summary>Scales it moves between, lowest first.</summary>
    internal static readonly float[] Levels = { 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1.25f, 1.5f, 1.75f, 2f };

    /// <summary>Largest 3D target side and area; the scale is held below them.</summary>
    internal const int MaxTargetSide = 4096;
    internal const long MaxTargetPixels = 8_400_000;

    /// <summary>Time one frame may take.</summary>
    internal const double Budget = 1.0 / 60.0;

    const int WindowFrames = 30;
    const double SlowShare = 1.06;   // median above this share of the budget: too slow
    const double ClimbShare = 0.92;  // a step up must keep the grown median below this share of the budget
    const double SyncLow = 0.97;     // a median within these shares of the budget: frames wait for the refresh
    const double SyncHigh = 1.03;
    const double RetryAfter = 8.0;   // seconds before a level that was too slow is tried again
    const double LongestRetry = 64.0; // a level that keeps failing is tried again at most this seldom

    readonly float[] window = new float[WindowFrames];
    readonly float[] sorted = new float[WindowFrames];
    int filled;
    int level = -1;
    int failedLevel = int.MaxValue;
    double failedAt = double.NegativeInfinity;
    double retryAfter = RetryAfter;
    int climbedFrom = -1;    // the level below, for the window after a step up
    bool climbedOnTrial;     // that step was a try, not a sure fit
    int lastLevel = -1;      // the level the window before was drawn at, and its median
    double lastMedian;
    double clock;
    int probeFrom = -1;      // the level just left, while its successor is on trial
    double probeMedian;
    int floorLevel = -1;     // no lower than this until floorUntil: lower was tried and gained nothing
    double floorUntil;
    double floorMedian;      // the median the floor was set at
    const double StaleShare = 1.3;   // a median this much above floorMedian: the floor no longer holds
    const double NoGainShare = 0.9;  // a step down must bring the median below this share of the old one
    const double FloorSeconds = 20.0;

    /// <summary>The current scale.</summary>
    public float Scale => level < 0 ? 1f : Levels[level];

    /// <summary>The median frame time of the last full window, in seconds (0 before one was full).</summary>
    public double LastMedian { get; private set; }

    /// <summary>False: the scale stays at the ceiling whatever the frames take.</summary>
    public bool Adaptive { get; set; } = true;

    /// <summary>
    /// Takes one frame's duration; <paramref name="ceiling"/> is the highest scale allowed now (the
    /// wanted supersampling, lowered for windows too large for it). Returns the scale to draw with.
    /// </summary>
    public float Observe(double frameSeconds, float ceiling)
    {
        int top = TopLevel(ceiling);
        if (level < 0 || level > top || !Adaptive) level = top;
        if (!Adaptive || !double.IsFinite(frameSeconds) || frameSeconds <= 0) return Scale;
        clock += frameSeconds;
        window[filled++] = (float)frameSeconds;
        if (filled < WindowFrames) return Scale;
        filled = 0;
        SortCopy(window, sorted);
        double median = sorted[WindowFrames / 2];
        LastMedian = median;
        int drawnAt = level, before = lastLevel;
        double beforeMedian = lastMedian;
        lastLevel = drawnAt;
        lastMedian = median;
        if (probeFrom >= 0)
        {
            int from = probeFrom;
            probeFrom = -1;
            if (median > probeMedian * NoGainShare)
            {
                // Fewer pixels did not help: back to where it was, and stay there.
                level = Math.Min(from, top);
                floorLevel = level;
                floorUntil = clock + FloorSeconds;
                floorMedian = probeMedian;
                return Scale;
            }
        }
        if (clock < floorUntil && median > floorMedian * StaleShare) floorUntil = 0;
        int lowest = clock < floorUntil ? floorLevel : 0;
        int climbed = climbedFrom;
        bool tried = climbedOnTrial;
        climbedFrom = -1;
        climbedOnTrial = false;
        if (climbed >= 0 && median > Budget * (tried ? SyncHigh : SlowShare))
        {
            // The step just taken did not fit: straight back, and that level waits longer each time.
            Failed(level);
            level = Math.Min(climbed, top);
        }
        else if (median > Budget * SlowShare && level > lowest)
        {
            // Pixel work grows with the square of the scale: jump to the level that should fit.
            double fit = Levels[level] * Math.Sqrt(Budget * 0.9 / median);
            int next = level - 1;
            while (next > 0 && Levels[next] > fit) next--;
            next = Math.Max(next, lowest);
            Failed(level);
            probeFrom = level;
            probeMedian = median;
            level = next;
        }
        else if (level < top && !(level + 1 >= failedLevel && clock - failedAt < retryAfter))
        {
            double grow = Levels[level + 1] / Levels[level];
            double expected = median * grow * grow;
            if (before >= 0 && before < drawnAt)
            {
                // Just climbed: the two windows tell the pixels' share from the rest of the frame.
                double k0 = Levels[before] * Levels[before], k1 = Levels[level] * Levels[level], k2 = Levels[level + 1] * Levels[level + 1];
                double perPixel = Math.Max(0, (median - beforeMedian) / (k1 - k0));
                expected = Math.Min(expected, median + perPixel * (k2 - k1));
            }
            bool fits = expected < Budget * ClimbShare;
            // Frames in budget whose growth cannot be told (held at the refresh, or slowed by what
            // does not grow with the pixels, a busy machine): the step is tried, and kept only if
            // its frames still make the refresh.
            bool tryIt = !fits && median <= Budget * SyncHigh && (median >= Budget * SyncLow || median < Budget * ClimbShare);
            if (fits || tryIt)
            {
                climbedFrom = level;
                climbedOnTrial = tryIt;
                level++;
            }
        }
        return Scale;
    }

    /// <summary>Remembers that <paramref name="at"/> missed the budget; the same level failing again doubles its wait.</summary>
    void Failed(int at)
    {
        retryAfter = at == failedLevel ? Math.Min(retryAfter * 2, LongestRetry) : RetryAfter;
        failedLevel = at;
        failedAt = clock;
    }

    /// <summary>
    /// Sorts a copy of the frame times by insertion: thirty values, and unlike Array.Sort it never
    /// makes its first-use helper mid-game (a steady frame allocates nothing).
    /// </summary>
    static void SortCopy(float[] from, float[] into)
    {
        for (int i = 0; i < from.Length; i++)
        {
            float v = from[i];
            int j = i - 1;
            while (j >= 0 && into[j] > v) { into[j + 1] = into[j]; j--; }
            into[j + 1] = v;
        }
    }

    /// <summary>The highest scale a <paramref name="width"/> × <paramref name="height"/> frame allows, at most <paramref name="wanted"/>.</summary>
    public static float Ceiling(float wanted, int width, int height)
    {
        float c = wanted;
        int side = Math.Max(1, Math.Max(width, height));
        c = Math.Min(c, MaxTargetSide / (float)side);
        c = Math.Min(c, (float)Math.Sqrt(MaxTargetPixels / Math.Max(1.0, (double)width * height)));
        return Math.Max(Levels[0], c);
    }

    static int TopLevel(float ceiling)
    {
        int top = 0;
        for (int i = 0; i < Levels.Length; i++)
            if (Levels[i] <= ceiling + 1e-4f) top = i;
        return top;
    }
}
