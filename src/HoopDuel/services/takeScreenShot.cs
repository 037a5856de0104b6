using System.Globalization;

namespace HoopDuel;

/// <summary>
/// Saves screen captures for the store page: G (or <see cref="screenshot"/>) sets a 640 × 1136
/// window and saves "ScreenShot-640X1136-N.png", N counting up in the "number" preference across runs.
/// The files go to the screenshots folder beside the preferences file.
/// </summary>
public sealed class takeScreenShot : Behaviour
{
    string resolution = "";

    /// <summary>Full path of the last capture asked for (null when none could be).</summary>
    internal string lastPath;

    protected override void Update()
    {
        if (PlayerInput.KeyPressed(Key.G)) screenshot();
    }

    public void screenshot()
    {
        Screen.SetResolution(640, 1136, false);
        resolution = Screen.Width.ToString(CultureInfo.InvariantCulture) + "X" + Screen.Height.ToString(CultureInfo.InvariantCulture);
        int number = Preferences.GetInt("number", 0);
        lastPath = ScreenCapture.CaptureScreenshot("ScreenShot-" + resolution + "-" + number.ToString(CultureInfo.InvariantCulture) + ".png");
        Preferences.SetInt("number", Preferences.GetInt("number", 0) + 1);
    }
}
