/*
 * Runs the game's command line inside the test process and checks its exit code, its two output
 * texts and the files it leaves. Run is the way in for whole runs: it resets the run state, parses
 * the arguments and captures what is written. Make builds the unplayable files by spoiling the
 * bytes of a valid one made from Sample. The last three tests leave the command line out and call
 * ReplayFile and ReplayStore directly. Exit code 0 means played, 1 a result that differs and 2 a
 * file that cannot be played.
 */
using System.Diagnostics;

namespace HoopDuel.Tests;

/// <summary>
/// <c>--replay FILE</c> and <c>--verify</c> on the command line: every file a run writes plays
/// back to its recorded result in a fresh run (whatever matches came before it in the run that
/// recorded it), an altered result is caught, and a file that cannot be played is one message and
/// exit code 2 with the preferences untouched. The replays folder keeps the newest 20.
/// </summary>
[Collection(EngineCollection.Name)]
public class ReplayCommandLineTests
{
    static (int Code, string Out, string Err) Run(params string[] args)
    {
        // All runs share one process, so the reset comes first to keep an earlier run's state out
        // of this one.
        RunState.Reset();
        var options = CommandLine.Parse(args, out var error);
        // If parsing fails, the parser's own message becomes the test's failure text.
        Assert.True(options != null, error);
        // A fixed line end lets the tests split on '\n' on every platform.
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        int code = new GameRun(options!, output, errors).Run();
        return (code, output.ToString(), errors.ToString());
    }

    // One player against the computer, and two people (a match that starts without a press, with
    // both sides' jumps from people and the second ball made like the first).
    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    public void Every_match_of_a_run_verifies_on_its_own_and_an_altered_result_does_not(string players)
    {
        var data = MatchFixture.NewTempDir();
        // Playbacks get a folder of their own, so they cannot lean on the recording run's data,
        // and a replay written by one of them would show.
        var other = MatchFixture.NewTempDir();
        try
        {
            var run = Run("--headless", "--autoplay", "--players", players, "--matches", "6", "--seed", "7", "--data-dir", data);
            Assert.Equal(0, run.Code);
            var lines = run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var files = ReplayStore.Files(Path.Combine(data, "replays"));
            Assert.Equal(6, files.Count);
            // Files come oldest first, so files[k] and lines[k] are the same match. Both texts are
            // cut after their first colon, which drops the match number: the sixth match is number
            // 6 in the recording and 1 in its playback. StartsWith is used because the playback
            // prints its verdict after that line.
            for (int k = 0; k < files.Count; k++)
            {
                var played = Run("--headless", "--replay", files[k], "--verify", "--data-dir", other);
                Assert.True(played.Code == 0, $"{files[k]}:\n{played.Out}{played.Err}");
                // The same match line as the run that recorded it (numbered 1: it is this run's only match).
                Assert.StartsWith(lines[k][(lines[k].IndexOf(':') + 1)..], played.Out[(played.Out.IndexOf(':') + 1)..], StringComparison.Ordinal);
                Assert.Contains("replay: the recorded result", played.Out);
            }

            // The changed score is written out with ReplayFile.Write, so the file itself is valid
            // and only playing it can show the difference.
            var altered = ReplayFile.Load(files[2]);
            altered.PlayerScore += 1;
            var forged = Path.Combine(other, "forged" + ReplayFile.Extension);
            File.WriteAllBytes(forged, ReplayFile.Write(altered));
            var caught = Run("--headless", "--replay", forged, "--verify", "--data-dir", other);
            Assert.Equal(1, caught.Code);
            Assert.Contains("replay: differs", caught.Out);
            // Without --verify the playback is only watched: it ends well either way.
            Assert.Equal(0, Run("--headless", "--replay", forged, "--data-dir", other).Code);
            Assert.False(Directory.Exists(Path.Combine(other, "replays")), "a playback wrote a replay");
        }
        finally
        {
            MatchFixture.DeleteDir(data);
            MatchFixture.DeleteDir(other);
        }
    }

    /// <summary>
    /// Each kind names a case in Make and the file to be made; the text is the part of the message
    /// that tells this reason from the others.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "missing", "there is no such file" },
        { "empty", "it is not a Hoop Duel replay" },
        { "garbage", "it is not a Hoop Duel replay" },
        { "truncated", "it is cut short" },
        { "flipped", "it is damaged" },
        { "version", "replay format 9" },
        { "huge", "bigger than a replay can be" },
        { "folder", "not a regular file (a folder)" },
        { "fifo", "not a regular file (a named pipe)" },
        { "bomb", "it unpacks into more than a replay can hold" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public async Task A_file_that_cannot_be_played_is_one_message_and_exit_2_and_touches_nothing(string kind, string reason)
    {
        var data = MatchFixture.NewTempDir();
        try
        {
            Directory.CreateDirectory(data);
            var prefs = Path.Combine(data, "prefs.json");
            // Known text and a noted write time show both a changed file and one rewritten with
            // the same content.
            File.WriteAllText(prefs, "{\"ints\":{\"coins\":120},\"strings\":{}}");
            var stamp = File.GetLastWriteTimeUtc(prefs);
            var path = Path.Combine(data, kind + ReplayFile.Extension);
            Make(kind, path);

            // Opening a named pipe that nobody writes to blocks, so the run goes on another thread
            // and a hang fails after 30 seconds instead of stopping the test run.
            var task = Task.Run(() => Run("--headless", "--replay", path, "--verify", "--data-dir", data));
            Assert.True(await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(30))) == task, "reading the file blocked");
            var (code, output, errors) = await task;
            Assert.Equal(2, code);
            Assert.Equal("", output);
            var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.StartsWith($"hoopduel: cannot play {path}: ", lines[0], StringComparison.Ordinal);
            Assert.Contains(reason, lines[0]);
            Assert.Equal("{\"ints\":{\"coins\":120},\"strings\":{}}", File.ReadAllText(prefs));
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(prefs));
            // Apart from the replay itself only the preferences may be there, so a replays folder
            // or a temporary file would fail.
            Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Where(n => n != Path.GetFileName(path)));
        }
        finally { MatchFixture.DeleteDir(data); }
    }

    static void Make(string kind, string path)
    {
        // Spoiling starts from a valid file, so each case has just the one defect its message
        // names.
        var good = ReplayFile.Write(Sample());
        switch (kind)
        {
            case "missing": break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "garbage": File.WriteAllText(path, "this is no replay, only some words that go on for a while"); break;
            // The header still gives the full length, but seven bytes of the body are missing.
            case "truncated": File.WriteAllBytes(path, good[..(good.Length - 7)]); break;
            case "flipped":
                // One bit flipped near the end keeps the length right, so only the checksum can
                // tell.
                good[^3] ^= 0x40;
                File.WriteAllBytes(path, good);
                break;
            case "version":
                // Byte 8 holds the format number, which is the 9 the message reports.
                good[8] = 9;
                File.WriteAllBytes(path, good);
                break;
            // One byte past the limit, the smallest size that must be refused.
            case "huge": File.WriteAllBytes(path, new byte[ReplayFile.MaxFileBytes + 1]); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "fifo":
                using (var p = Process.Start("mkfifo", new[] { path })) p.WaitForExit();
                break;
            case "bomb": File.WriteAllBytes(path, Bomb(good)); break;
        }
    }

    /// <summary>A file with a right header and checksum whose body inflates into 64 MiB of zeros.</summary>
    static byte[] Bomb(byte[] good)
    {
        var packed = new MemoryStream();
        // The block has to close before ToArray, because the deflater writes its last bytes when
        // it is disposed.
        using (var deflate = new System.IO.Compression.DeflateStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // 1 << 20 is 1,048,576 bytes; written 64 times that makes 67,108,864, which pack into
            // a small file.
            var zeros = new byte[1 << 20];
            for (int i = 0; i < 64; i++) deflate.Write(zeros);
        }
        var payload = packed.ToArray();
        // The header is 18 bytes: ten copied from the valid file, four for the packed length at 10
        // and four for the checksum at 14.
        var file = new byte[18 + payload.Length];
        good.AsSpan(0, 10).CopyTo(file);
        BitConverter.TryWriteBytes(file.AsSpan(10), payload.Length);
        // This is 32-bit FNV-1a over the packed bytes, wrapping on overflow. It has to match, or
        // the file would be refused as damaged before it is unpacked.
        uint h = 2166136261;
        foreach (byte b in payload) h = unchecked((h ^ b) * 16777619);
        BitConverter.TryWriteBytes(file.AsSpan(14), h);
        payload.CopyTo(file, 18);
        return file;
    }

    /// <summary>
    /// A recording filled by hand. It is only written, read back and stored here, never played to
    /// its end, so its scores need not follow from its jumps.
    /// </summary>
    static MatchRecording Sample()
    {
        var r = new MatchRecording { GameVersion = "1.0.0", RandomState = 0x1234_5678_9abc_def0, StepRemainder = 0.0133, Theme = 2, PlayerLook = "Ball", Ring = "Ring0", Pipe = "Pipe0", RivalName = "Viror", RivalFlag = "SE", PlayerScore = 5, EnemyScore = 3, PlayerWins = true };
        // Frames 0, 7, 14 and so on take 0.0171 s and the others a sixtieth, so the frame times
        // are not all alike.
        for (int i = 0; i < 400; i++) r.FrameTimes.Add(i % 7 == 0 ? 0.0171f : 1f / 60f);
        r.Player.Add(3, JumpRequest.Right);
        r.Player.Add(40, JumpRequest.Left);
        r.Rival.Add(12, JumpRequest.Left);
        return r;
    }

    [Fact]
    public void A_file_reads_back_as_it_was_written()
    {
        var r = Sample();
        // Zero, the longest frame time and the smallest normal float are the values a rounding or
        // scaled format would lose.
        r.FrameTimes[5] = 0f;
        r.FrameTimes[6] = FrameClock.MaxFrameTime;
        r.FrameTimes[7] = 1.17549435E-38f;
        r.Rival.Kind = SideKind.Person;
        var back = ReplayFile.Read(ReplayFile.Write(r));
        Assert.Equal(r.FrameTimes, back.FrameTimes); // exact bits: a frame time off by one ulp plays another match
        Assert.Equal(r.Player.Jumps, back.Player.Jumps);
        Assert.Equal(r.Rival.Jumps, back.Rival.Jumps);
        Assert.Equal((r.RandomState, r.StepRemainder, r.Theme, r.PlayerLook, r.Ring, r.Pipe, r.RivalName, r.RivalFlag, r.Rival.Kind, r.Player.Kind),
            (back.RandomState, back.StepRemainder, back.Theme, back.PlayerLook, back.Ring, back.Pipe, back.RivalName, back.RivalFlag, back.Rival.Kind, back.Player.Kind));
        Assert.Equal((5, 3, true, 1), (back.PlayerScore, back.EnemyScore, back.PlayerWins, back.Players));
    }

    [Fact]
    public void A_replays_folder_that_cannot_be_made_is_one_warning_and_no_replay()
    {
        using var m = new MatchFixture(loadGame: false);
        // A file that already has the folder's name makes creating the folder fail.
        File.WriteAllText(Path.Combine(m.DataDir, "replays"), "a file where the folder would go");
        // The failure comes back as null and a warning, not as an exception, so a match can end
        // normally without its replay.
        Assert.Null(ReplayStore.Save(Sample()));
        Assert.Null(ReplayStore.LastFile);
        Assert.Single(m.Warnings, w => w.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal("a file where the folder would go", File.ReadAllText(Path.Combine(m.DataDir, "replays")));
    }

    [Fact]
    public void The_replays_folder_keeps_the_newest_twenty()
    {
        using var m = new MatchFixture(loadGame: false);
        var folder = Path.Combine(m.DataDir, "replays");
        Directory.CreateDirectory(folder);
        var stranger = Path.Combine(folder, "notes.txt");
        File.WriteAllText(stranger, "mine");
        var written = new List<string>();
        // Five more than are kept, so the first five written have to go.
        for (int i = 0; i < ReplayStore.Kept + 5; i++) written.Add(ReplayStore.Save(Sample())!);

        Assert.Equal(written.Count, written.Distinct().Count()); // matches ending in the same millisecond get their own names
        // Compares order as well as content: the list runs from the oldest kept to the newest.
        Assert.Equal(written.Skip(5), ReplayStore.Files(folder));
        Assert.Equal(written[^1], ReplayStore.LastFile);
        Assert.True(File.Exists(stranger), "a file that is no replay was removed");
        // No temporary file may remain in the folder after the saves.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }
}
