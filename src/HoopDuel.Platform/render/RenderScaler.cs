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
    const double SpareShare = 0.62;  // median below it: room to climb a step
    const double RetryAfter = 8.0;   // seconds before a level that was too slow is tried again

    readonly float[] window = new float[WindowFrames];
    readonly float[] sorted = new float[WindowFrames];
    int filled;
    int level = -1;
    int failedLevel = int.MaxValue;
    double failedAt = double.NegativeInfinity;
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
        if (median > Budget * SlowShare && level > lowest)
        {
            // Pixel work grows with the square of the scale: jump to the level that should fit.
            double fit = Levels[level] * Math.Sqrt(Budget * 0.9 / median);
            int next = level - 1;
            while (next > 0 && Levels[next] > fit) next--;
            next = Math.Max(next, lowest);
            failedLevel = level;
            failedAt = clock;
            probeFrom = level;
            probeMedian = median;
            level = next;
        }
        else if (median < Budget * SpareShare && level < top)
        {
            bool failedRecently = level + 1 >= failedLevel && clock - failedAt < RetryAfter;
            if (!failedRecently) level++;
        }
        return Scale;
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
