using System.Globalization;

namespace HoopDuel.Platform.Host;

/// <summary>The command line of the game, parsed.</summary>
public sealed class HostOptions
{
    /// <summary>No window, no GL: rendering skipped, input injected.</summary>
    public bool Headless { get; set; }

    /// <summary>A built-in bot presses for the player.</summary>
    public bool Autoplay { get; set; }

    /// <summary>Stop after this many finished matches (0: no limit).</summary>
    public int Matches { get; set; }

    /// <summary>Stop after this many frames (0: no limit).</summary>
    public long Frames { get; set; }

    /// <summary>Write the last frame to this PNG file before exiting.</summary>
    public string Screenshot { get; set; }

    /// <summary>Seed of the shared random generator.</summary>
    public int? Seed { get; set; }

    /// <summary>Folder of the preferences file.</summary>
    public string DataDir { get; set; }

    /// <summary>Window or pretend-screen size; 0 for the default.</summary>
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Fixed frame time in seconds; 0 for real time (headless runs default to 1/60).</summary>
    public float FixedFrameTime { get; set; }

    /// <summary>Chance that an ad load of the stand-in network fills, 0 to 1 (default 1).</summary>
    public float AdFill { get; set; } = 1f;

    /// <summary>Seconds an ad load of the stand-in network takes (default 1.5).</summary>
    public float AdLoadSeconds { get; set; } = 1.5f;

    /// <summary>A hidden aid for pictures: stop once this screen ("banner", "interstitial", "video", "rating") is up.</summary>
    public string ScreenshotAt { get; set; }

    /// <summary>Debug log lines go to standard error too.</summary>
    public bool Verbose { get; set; }

    /// <summary>
    /// Parses <paramref name="args"/>. On a bad argument returns null and sets <paramref name="error"/>.
    /// </summary>
    public static HostOptions Parse(string[] args, out string error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Length) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            int NextInt(int min)
            {
                var s = Next();
                if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min)
                    throw new FormatException($"{a} needs a whole number of at least {min}, not '{s}'");
                return v;
            }
            float NextFloat(float min, float max, string what)
            {
                var s = Next();
                if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !(f >= min && f <= max))
                    throw new FormatException($"{a} needs {what}, not '{s}'");
                return f;
            }
            try
            {
                switch (a)
                {
                    case "--headless": o.Headless = true; break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--matches": o.Matches = NextInt(1); break;
                    case "--frames": o.Frames = NextInt(1); break;
                    case "--screenshot": o.Screenshot = Next(); break;
                    case "--seed": o.Seed = NextInt(int.MinValue); break;
                    case "--data-dir": o.DataDir = Next(); break;
                    case "--width": o.Width = NextInt(64); break;
                    case "--height": o.Height = NextInt(64); break;
                    case "--fixed-step":
                        {
                            var s = Next();
                            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !(f > 0 && f <= 1))
                                throw new FormatException($"--fixed-step needs seconds between 0 and 1, not '{s}'");
                            o.FixedFrameTime = f;
                            break;
                        }
                    case "--ad-fill": o.AdFill = NextFloat(0, 1, "a fill rate from 0 to 1"); break;
                    case "--ad-load": o.AdLoadSeconds = NextFloat(0, 600, "seconds from 0 to 600"); break;
                    case "--verbose": o.Verbose = true; break;
                    case "--screenshot-at": o.ScreenshotAt = Next(); break;
                    default: throw new FormatException($"unknown option '{a}'");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        return o;
    }

    /// <summary>One line per option, for --help and errors.</summary>
    public const string Usage =
        "options: --headless  --autoplay  --matches N  --frames N  --screenshot FILE  --seed N  --data-dir DIR  --width W  --height H  --fixed-step SECONDS  --ad-fill 0..1  --ad-load SECONDS  --verbose";
}
