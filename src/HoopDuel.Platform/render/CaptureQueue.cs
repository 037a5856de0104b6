namespace HoopDuel.Platform.Render;

/// <summary>
/// Screenshots asked for during a frame, saved once that frame has been drawn, so a capture shows
/// the frame it was asked in (at the window size it was drawn with), not the one before.
/// </summary>
internal sealed class CaptureQueue
{
    readonly Engine engine;
    readonly List<string> pending = new();
    bool announced, warnedNoFolder;

    internal CaptureQueue(Engine engine) { this.engine = engine; }

    internal string? Folder => engine.Prefs.Folder == null ? null : Path.Combine(engine.Prefs.Folder, "screenshots");

    /// <summary>The full path of the last capture asked for (tests read it headless).</summary>
    internal string? LastRequested { get; private set; }

    internal string? Request(string? fileName)
    {
        var name = Path.GetFileName(fileName?.Trim() ?? "");
        if (name.Length == 0 || name == "." || name == ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            Log.Warning($"Screenshot name '{fileName}' is not a file name; nothing captured.");
            return null;
        }
        var folder = Folder;
        if (folder == null)
        {
            if (!warnedNoFolder) Log.Warning("Screenshots need a preferences folder; this run keeps preferences in memory, so nothing is captured.");
            warnedNoFolder = true;
            return null;
        }
        var path = Path.Combine(folder, name);
        LastRequested = path;
        if (!pending.Contains(path)) pending.Add(path);
        return path;
    }

    /// <summary>True while a capture was asked for in the frame being made.</summary>
    internal bool HasPending => pending.Count > 0;

    /// <summary>Saves the frame just shown under every name asked for in it; called after the frame is drawn.</summary>
    internal void SaveDrawnFrame()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var path = pending[i];
            try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); } // a full path in the screenshots folder: never a root
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not make the screenshots folder {Path.GetDirectoryName(path)}: {e.Message}");
                continue;
            }
            if (!engine.Backend.SaveScreenshot(path)) continue;
            if (!announced) Log.Info($"Screenshot saved to {path}; this run's screenshots go to {Path.GetDirectoryName(path)}");
            announced = true;
        }
        pending.Clear();
    }

    /// <summary>Drops what was asked for in a frame that was not drawn (headless).</summary>
    internal void Forget() => pending.Clear();
}
