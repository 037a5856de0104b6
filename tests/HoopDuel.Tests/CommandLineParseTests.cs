
/*
 * Checks how CommandLine.Parse turns an argument array into options, without starting a game. An
 * accepted line gives an options object and a null error; a rejected one gives a null result and
 * an error text that names the option.
 */
namespace HoopDuel.Tests;

public class CommandLineParseTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed of -3 shows that a value beginning with a dash is read as a value and not as
        // the next option.
        var o = CommandLine.Parse(new[] { "--headless", "--autoplay", "--matches", "50", "--frames", "600", "--screenshot", "out.png",
            "--seed", "-3", "--data-dir", "/tmp/x", "--width", "540", "--height", "960", "--fixed-step", "0.02", "--theme", "9" }, out var error);
        Assert.Null(error);
        Assert.True(o.Host.Headless && o.Autoplay);
        Assert.Equal((50, 600L, "out.png", -3, "/tmp/x", 540, 960, 0.02f), (o.Matches, o.Frames, o.Screenshot, o.Host.Seed.Value, o.Host.DataDir, o.Host.Width, o.Host.Height, o.Host.FixedFrameTime));
        Assert.Equal(9, o.Theme); // kept as given: the arena keeps it inside its range of groups
        // An absent theme stays null, which keeps it distinct from a given theme 0.
        Assert.Null(CommandLine.Parse(Array.Empty<string>(), out _).Theme);
    }

    [Fact]
    public void The_ad_options_are_read_and_default_to_ads_that_always_fill_after_a_second_and_a_half()
    {
        var defaults = CommandLine.Parse(System.Array.Empty<string>(), out _);
        Assert.Equal((1f, 1.5f, false), (defaults.AdFill, defaults.AdLoadSeconds, defaults.Verbose));
        var o = CommandLine.Parse(new[] { "--ad-fill", "0.25", "--ad-load", "3", "--verbose" }, out var error);
        Assert.Null(error);
        Assert.Equal((0.25f, 3f, true), (o.AdFill, o.AdLoadSeconds, o.Verbose));
    }

    /// <summary>
    /// NaN needs its own case because each ordered comparison with it is false, so a check of the
    /// form "below minimum or above maximum" would let it through.
    /// </summary>
    [Theory]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "-0.1")]
    [InlineData("--ad-load", "-1")]
    [InlineData("--ad-load", "soon")]
    [InlineData("--matches", "abc")]
    [InlineData("--matches", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--seed", "1.5")]
    [InlineData("--fixed-step", "2")]
    [InlineData("--fixed-step", "NaN")]
    [InlineData("--width", "10")]
    [InlineData("--bogus", null)]
    [InlineData("--screenshot", null)]
    [InlineData("--theme", "neon")]
    public void A_bad_option_gives_a_clear_error_instead_of_a_run(string option, string value)
    {
        // A null value stands for an option that ends the line with nothing after it, as with
        // --screenshot.
        var args = value == null ? new[] { option } : new[] { option, value };
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Contains(option, error);
    }
}
