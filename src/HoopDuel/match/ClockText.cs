using System.Globalization;

namespace HoopDuel.Match;

/// <summary>
/// The clock label's "mm:ss" texts. The label changes every second of play, so each text is
/// formatted once and reused rather than built every frame.
/// </summary>
public static class ClockText
{
    const int Cached = 100 * 60;
    static readonly string[] texts = new string[Cached];

    // The match clock's own minute (00:00 to 01:00) is made up front, so no match pays for it mid-play.
    static ClockText()
    {
        for (int key = 0; key <= 60; key++)
            texts[key] = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", key / 60, key % 60);
    }

    /// <summary>"{0:00}:{1:00}" of <paramref name="minutes"/> and <paramref name="seconds"/>.</summary>
    public static string Format(int minutes, int seconds)
    {
        int key = minutes * 60 + seconds;
        if (seconds < 0 || seconds >= 60 || key < 0 || key >= Cached)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        return texts[key] ??= string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }
}
