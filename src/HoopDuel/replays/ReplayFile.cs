using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace HoopDuel.Replays;

/// <summary>
/// The replay file: an 8-byte mark, the format's version, the length and a checksum of the body,
/// then the body, deflated. The body holds the recording's fields in order; each frame's time is
/// the exact bits of its float, written as the difference from the frame before (a steady frame
/// rate costs almost nothing), jumps as the frames between them. A whole match is a few kilobytes.
/// Reading trusts nothing: a file that is not a regular one, is too big, is of another version,
/// is cut short or does not add up is refused with one message saying which.
/// </summary>
public static class ReplayFile
{
    /// <summary>The version of the format this game writes and reads.</summary>
    public const int Version = 1;

    /// <summary>The file name's extension.</summary>
    public const string Extension = ".hdreplay";

    /// <summary>Largest file read (a real one is a few kilobytes), checked before the file is read.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Largest body once inflated: a file cannot unpack into more than this.</summary>
    const int MaxBodyBytes = 8 << 20;

    /// <summary>Most frames in a match: over half an hour at 120 frames a second.</summary>
    const int MaxFrames = 250_000;

    const int MaxText = 256;
    const int HeaderBytes = 8 + 2 + 4 + 4;
    static readonly byte[] Mark = "HOOPDUEL"u8.ToArray();

    /// <summary>The file's bytes for <paramref name="recording"/>.</summary>
    public static byte[] Write(MatchRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(recording.GameVersion);
            w.Write((byte)recording.Players);
            w.Write(recording.RandomState);
            w.Write(recording.StepRemainder);
            w.Write7BitEncodedInt(recording.Theme);
            foreach (var text in Texts(recording)) w.Write(text);
            WriteSide(w, recording.Player);
            WriteSide(w, recording.Rival);
            w.Write7BitEncodedInt(recording.FrameTimes.Count);
            uint previous = 0;
            foreach (float t in recording.FrameTimes)
            {
                uint bits = BitConverter.SingleToUInt32Bits(t);
                int delta = unchecked((int)(bits - previous));
                w.Write7BitEncodedInt((delta << 1) ^ (delta >> 31)); // small either way
                previous = bits;
            }
            w.Write((byte)recording.PlayerScore);
            w.Write((byte)recording.EnemyScore);
            w.Write(recording.PlayerWins);
        }
        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(body.GetBuffer(), 0, (int)body.Length);
        var payload = packed.ToArray();

        var file = new byte[HeaderBytes + payload.Length];
        Mark.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), Version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(14), Checksum(payload));
        payload.CopyTo(file, HeaderBytes);
        return file;
    }

    static string[] Texts(MatchRecording r) => new[] { r.PlayerLook, r.RivalLook, r.Ring, r.Pipe, r.RivalName, r.RivalFlag };

    static void WriteSide(BinaryWriter w, RecordedSide side)
    {
        w.Write((byte)side.Kind);
        w.Write7BitEncodedInt(side.Jumps.Count);
        int previous = 0;
        for (int i = 0; i < side.Jumps.Count; i++)
        {
            int frame = side.FrameOf(i);
            w.Write7BitEncodedInt(((frame - previous) << 1) | (side.DirectionOf(i) == JumpRequest.Right ? 1 : 0));
            previous = frame;
        }
    }

    /// <summary>
    /// Reads the replay at <paramref name="path"/>; throws <see cref="InvalidDataException"/> with
    /// the reason when it cannot be played (missing, not a regular file, too big, another version,
    /// damaged). Never blocks on a named pipe and never reads more than <see cref="MaxFileBytes"/>.
    /// </summary>
    public static MatchRecording Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path) && RegularFile.KindOf(path) == null) throw new InvalidDataException("there is no such file");
            bytes = RegularFile.ReadAtMost(path, MaxFileBytes);
        }
        catch (InvalidDataException e) when (e.Message.StartsWith("over the limit", StringComparison.Ordinal))
        {
            throw new InvalidDataException($"it is bigger than a replay can be ({MaxFileBytes / 1024} KiB at most)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException(e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : $"it cannot be read ({e.Message})");
        }
        return Read(bytes);
    }

    /// <summary>Reads a replay from its bytes; throws <see cref="InvalidDataException"/> saying what is wrong with them.</summary>
    public static MatchRecording Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderBytes || !file[..8].SequenceEqual(Mark)) throw new InvalidDataException("it is not a Hoop Duel replay");
        int version = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        if (version != Version) throw new InvalidDataException($"it was written in replay format {version}; this version of the game plays format {Version}");
        int length = BinaryPrimitives.ReadInt32LittleEndian(file[10..]);
        if (length < 0 || length != file.Length - HeaderBytes) throw new InvalidDataException("it is cut short or has bytes after its end");
        var payload = file[HeaderBytes..];
        if (Checksum(payload) != BinaryPrimitives.ReadUInt32LittleEndian(file[14..])) throw new InvalidDataException("it is damaged (its checksum does not match)");

        byte[] body;
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(payload.ToArray()), CompressionMode.Decompress);
            using var inflated = new MemoryStream();
            var chunk = new byte[16384];
            int n;
            while ((n = deflate.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (inflated.Length + n > MaxBodyBytes) throw new InvalidDataException("it unpacks into more than a replay can hold");
                inflated.Write(chunk, 0, n);
            }
            body = inflated.ToArray();
        }
        catch (Exception e) when (e is IOException || (e is InvalidDataException && !e.Message.StartsWith("it ", StringComparison.Ordinal)))
        {
            // The inflater's own complaint about the packed bytes.
            throw new InvalidDataException("it is damaged (its body does not unpack)");
        }

        try
        {
            using var r = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
            var rec = new MatchRecording { GameVersion = Text(r) };
            rec.Players = r.ReadByte();
            Check(rec.Players is 1 or 2, "its number of players");
            rec.RandomState = r.ReadUInt64();
            rec.StepRemainder = r.ReadDouble();
            Check(double.IsFinite(rec.StepRemainder) && rec.StepRemainder >= 0 && rec.StepRemainder < FrameClock.FixedStep, "its physics time");
            rec.Theme = r.Read7BitEncodedInt();
            Check(rec.Theme >= 0, "its theme");
            rec.PlayerLook = Text(r);
            rec.RivalLook = Text(r);
            rec.Ring = Text(r);
            rec.Pipe = Text(r);
            rec.RivalName = Text(r);
            rec.RivalFlag = Text(r);
            var sides = new[] { rec.Player, rec.Rival };
            var jumps = new List<int>[2];
            for (int s = 0; s < 2; s++)
            {
                int kind = r.ReadByte();
                Check(kind is 0 or 1, "who drove a side");
                sides[s].Kind = (SideKind)kind;
                int count = r.Read7BitEncodedInt();
                Check(count >= 0 && count <= MaxFrames, "its number of jumps");
                int frame = 0;
                for (int i = 0; i < count; i++)
                {
                    int packed = r.Read7BitEncodedInt();
                    Check(packed >= 2, "a jump's frame"); // at least one frame after the one before
                    frame += packed >> 1;
                    Check(frame <= MaxFrames, "a jump's frame");
                    sides[s].Add(frame, (packed & 1) == 1 ? JumpRequest.Right : JumpRequest.Left);
                }
            }
            int frames = r.Read7BitEncodedInt();
            Check(frames >= 1 && frames <= MaxFrames, "its number of frames");
            uint previous = 0;
            for (int i = 0; i < frames; i++)
            {
                int zigzag = r.Read7BitEncodedInt();
                int delta = (int)((uint)zigzag >> 1) ^ -(zigzag & 1);
                previous = unchecked(previous + (uint)delta);
                float t = BitConverter.UInt32BitsToSingle(previous);
                Check(float.IsFinite(t) && t >= 0 && t <= FrameClock.MaxFrameTime, "a frame's time");
                rec.FrameTimes.Add(t);
            }
            foreach (var side in sides)
                Check(side.Jumps.Count == 0 || side.FrameOf(side.Jumps.Count - 1) <= frames, "a jump after the last frame");
            rec.PlayerScore = r.ReadByte();
            rec.EnemyScore = r.ReadByte();
            rec.PlayerWins = r.ReadBoolean();
            Check(rec.PlayerScore <= 99 && rec.EnemyScore <= 99, "its scores");
            Check(r.BaseStream.Position == r.BaseStream.Length, "bytes after its end");
            return rec;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException or ArgumentException)
        {
            throw new InvalidDataException("it is cut short or damaged");
        }
    }

    static string Text(BinaryReader r)
    {
        var s = r.ReadString();
        Check(s.Length <= MaxText, "a name in it");
        return s;
    }

    static void Check(bool ok, string what)
    {
        if (!ok) throw new InvalidDataException($"it is damaged ({what} cannot be right)");
    }

    /// <summary>FNV-1a over the packed body: catches a flipped or lost byte before anything is unpacked.</summary>
    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (byte b in bytes) h = unchecked((h ^ b) * 16777619);
        return h;
    }
}
