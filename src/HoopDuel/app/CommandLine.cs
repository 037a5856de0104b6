using System.Globalization;

namespace HoopDuel;

/// <summary>The game's command line: its options, their parser and the usage line.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parses <paramref name="args"/>. On a bad argument returns null and sets <paramref name="error"/>.
    /// </summary>
    public static LaunchOptions Parse(string[] args, out string error)
    {
        var o = new LaunchOptions();
        var host = o.Host;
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
                    case "--headless": host.Headless = true; break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--matches": o.Matches = NextInt(1); break;
                    case "--frames": o.Frames = NextInt(1); break;
                    case "--screenshot": o.Screenshot = Next(); break;
                    case "--seed": host.Seed = NextInt(int.MinValue); break;
                    case "--data-dir": host.DataDir = Next(); break;
                    case "--width": host.Width = NextInt(64); break;
                    case "--height": host.Height = NextInt(64); break;
                    case "--theme": o.Theme = NextInt(int.MinValue); break;
                    case "--fixed-step":
                        {
                            var s = Next();
                            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !(f > 0 && f <= 1))
                                throw new FormatException($"--fixed-step needs seconds between 0 and 1, not '{s}'");
                            host.FixedFrameTime = f;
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
        "options: --headless  --autoplay  --matches N  --frames N  --screenshot FILE  --seed N  --data-dir DIR  --width W  --height H  --fixed-step SECONDS  --theme N  --ad-fill 0..1  --ad-load SECONDS  --verbose";
}
