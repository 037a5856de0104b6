using System.Globalization;

namespace HoopDuel.Services;

/// <summary>
/// Saves screen captures for the store page: G (or <see cref="screenshot"/>) sets a 640 × 1136
/// window and saves "ScreenShot-640X1136-N.png", N counting up in the "number" preference across runs
/// (up to 2147483646; after that, or with a number below 0, G takes no capture and says why).
/// The files go to the screenshots folder beside the preferences file.
/// </summary>
public sealed class takeScreenShot : Behaviour
{
    string resolution = "";

    /// <summary>Full path of the last capture asked for (null when none could be).</summary>
    internal string? lastPath;

    protected override void Update()
    {
        if (PlayerInput.KeyPressed(Key.G)) screenshot();
    }

    public void screenshot()
    {
        int number = SaveKeys.Number.Read();
        // The counter is the next number to use; the largest one has no next, so it marks the end.
        // There it stops (and below 0, from an edited file) rather than wrap to a negative name or
        // use a name again, which would overwrite an earlier capture.
        if (number < 0 || number == int.MaxValue)
        {
            lastPath = null;
            Log.Warning($"No capture taken: the screenshot counter \"number\" is {number.ToString(CultureInfo.InvariantCulture)}, " +
                $"{(number < 0 ? "below 0" : "at its end")}; set it to a number not used yet to take more.");
            return;
        }
        Screen.SetResolution(640, 1136, false);
        resolution = Screen.Width.ToString(CultureInfo.InvariantCulture) + "X" + Screen.Height.ToString(CultureInfo.InvariantCulture);
        lastPath = ScreenCapture.CaptureScreenshot("ScreenShot-" + resolution + "-" + number.ToString(CultureInfo.InvariantCulture) + ".png");
        SaveKeys.Number.Write(number + 1);
    }
}
