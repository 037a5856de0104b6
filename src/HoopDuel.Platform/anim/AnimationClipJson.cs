/*
 * Turns JSON text into an AnimationClip in a single pass over the parsed document. Parse reads the
 * clip's own settings and its events, and hands each track element to ReadTrack, which has
 * ReadValue pull one to four numbers per key and AnimationTrack.Expand widen them to a full value.
 * Properties are looked up through Get, so names match in any case, and unknown names are ignored.
 * The checks throw FormatException with the zero-based track, key or event in the text, because
 * AnimationClip.TryFromJson catches that type alone. No state is kept between calls.
 */
using System.Text.Json;

namespace HoopDuel.Platform.Anim;

/// <summary>Reads <see cref="AnimationClip"/> JSON (the format is documented on <see cref="AnimationClip.FromJson"/>).</summary>
internal static class AnimationClipJson
{
    static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Builds the clip as it reads, so an exception midway discards a half-filled clip that no
    /// caller has seen. Name and path strings and all numbers are copied out of the document, which
    /// lets the clip outlive its disposal.
    /// </summary>
    internal static AnimationClip Parse(string json)
    {
        // Null must be caught here: JsonDocument.Parse would answer it with an
        // ArgumentNullException, which TryFromJson lets through.
        if (string.IsNullOrWhiteSpace(json)) throw new FormatException("Animation clip JSON is empty.");
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new FormatException($"Animation clip JSON is not valid: {e.Message}", e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("Animation clip JSON must be an object.");
            var clip = new AnimationClip();
            // Name and loop are lenient: a name that is not a string becomes empty, and anything
            // but a literal true leaves looping off.
            if (Get(root, "name", out var name)) clip.Name = name.ValueKind == JsonValueKind.String ? name.GetString()! : "";
            if (Get(root, "loop", out var loop)) clip.Loop = loop.ValueKind == JsonValueKind.True;
            if (Get(root, "tracks", out var tracks))
            {
                if (tracks.ValueKind != JsonValueKind.Array) throw new FormatException("\"tracks\" must be an array.");
                int i = 0;
                foreach (var t in tracks.EnumerateArray()) ReadTrack(clip, t, i++);
            }
            if (Get(root, "events", out var events))
            {
                if (events.ValueKind != JsonValueKind.Array) throw new FormatException("\"events\" must be an array.");
                int i = 0;
                foreach (var e in events.EnumerateArray())
                {
                    string where = $"event {i++}";
                    float time = Number(e, "time", where);
                    // AddEvent would reject an empty method too, but with an ArgumentException;
                    // testing first keeps the error a FormatException that names the event.
                    if (!Get(e, "method", out var m) || m.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(m.GetString()))
                        throw new FormatException($"{where}: \"method\" must be a method name.");
                    clip.AddEvent(time, m.GetString()!);
                }
            }
            // A length of 0 is accepted and means the same as leaving it out: the clip then lasts
            // until its latest key or event.
            if (Get(root, "length", out var len))
            {
                if (len.ValueKind != JsonValueKind.Number || !len.TryGetSingle(out var l) || !float.IsFinite(l) || l < 0)
                    throw new FormatException("\"length\" must be a number of seconds, 0 or more.");
                clip.Length = l;
            }
            return clip;
        }
    }

    static void ReadTrack(AnimationClip clip, JsonElement t, int index)
    {
        string where = $"track {index}";
        if (t.ValueKind != JsonValueKind.Object) throw new FormatException($"{where} must be an object.");
        if (!Get(t, "property", out var p) || p.ValueKind != JsonValueKind.String)
            throw new FormatException($"{where}: \"property\" is missing.");
        var propName = p.GetString();
        if (string.Equals(propName, "colour", StringComparison.OrdinalIgnoreCase)) propName = "Color";
        // Enum.TryParse also accepts numeric text, so "99" would parse; IsDefined refuses numbers
        // that match no member.
        if (!Enum.TryParse<TrackProperty>(propName, true, out var property) || !Enum.IsDefined(property))
            throw new FormatException($"{where}: unknown property '{p.GetString()}' (position, rotation, scale, color, alpha).");
        // A missing path, or one that is not a string, targets the animated object itself.
        string path = Get(t, "path", out var pathEl) && pathEl.ValueKind == JsonValueKind.String ? pathEl.GetString()! : "";
        var track = clip.AddTrack(property, path);
        // A track without "keys" is legal and stays in the clip empty.
        if (!Get(t, "keys", out var keys)) return;
        if (keys.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}: \"keys\" must be an array.");
        int k = 0;
        // Allocated once outside the loop, since stack memory is only freed when the method
        // returns. Each key overwrites it, so only the first n entries belong to the current key.
        Span<float> values = stackalloc float[4];
        foreach (var key in keys.EnumerateArray())
        {
            string kw = $"{where} key {k++}";
            if (key.ValueKind != JsonValueKind.Object) throw new FormatException($"{kw} must be an object.");
            float time = Number(key, "time", kw);
            if (!Get(key, "value", out var v)) throw new FormatException($"{kw}: \"value\" is missing.");
            int n = ReadValue(v, property, values, kw);
            // The ease shapes the stretch from this key to the next one, so on the last key it has
            // no effect.
            var easing = Easing.Linear;
            if (Get(key, "ease", out var e))
            {
                if (e.ValueKind != JsonValueKind.String || !Enum.TryParse(e.GetString(), true, out easing) || !Enum.IsDefined(easing))
                    throw new FormatException($"{kw}: unknown ease '{e}' (linear, easeIn, easeOut, easeInOut, step).");
            }
            // Add inserts by time, so keys may be listed in any order. A scale of [1, 1] arrives
            // here as two numbers and Expand makes it (1, 1, 1, 0).
            track.Add(time, AnimationTrack.Expand(property, values[..n]), easing);
        }
    }

    /// <summary>
    /// Writes the value's numbers to the front of the span, which must hold four, and returns how
    /// many were written. The count is not checked against the property: Expand fills in missing
    /// numbers and ignores surplus ones.
    /// </summary>
    static int ReadValue(JsonElement v, TrackProperty property, Span<float> into, string where)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.Number:
                into[0] = Finite(v, where);
                return 1;
            case JsonValueKind.Array:
                {
                    int n = 0;
                    foreach (var item in v.EnumerateArray())
                    {
                        // Tested before the write, so a fifth number raises a format error instead
                        // of running past the span.
                        if (n == 4) throw new FormatException($"{where}: a value has at most four numbers.");
                        if (item.ValueKind != JsonValueKind.Number) throw new FormatException($"{where}: \"value\" must hold numbers.");
                        into[n++] = Finite(item, where);
                    }
                    if (n == 0) throw new FormatException($"{where}: \"value\" is empty.");
                    return n;
                }
            case JsonValueKind.String when property is TrackProperty.Color or TrackProperty.Alpha:
                {
                    // The fallback colour's NaN red marks text that could not be read as a colour.
                    var c = Color.FromHex(v.GetString(), new Color(float.NaN, 0, 0));
                    if (float.IsNaN(c.R)) throw new FormatException($"{where}: '{v.GetString()}' is not a #RRGGBB or #RRGGBBAA colour.");
                    // An alpha track keeps only the colour's alpha, as its single number.
                    if (property == TrackProperty.Alpha) { into[0] = c.A; return 1; }
                    into[0] = c.R; into[1] = c.G; into[2] = c.B; into[3] = c.A;
                    return 4;
                }
            default:
                throw new FormatException($"{where}: \"value\" must be a number or an array of numbers.");
        }
    }

    static float Number(JsonElement obj, string name, string where)
    {
        if (!Get(obj, name, out var v) || v.ValueKind != JsonValueKind.Number)
            throw new FormatException($"{where}: \"{name}\" must be a number.");
        return Finite(v, where);
    }

    static float Finite(JsonElement v, string where)
    {
        // The finite test catches numbers too large for a float, such as 1e39, which can come back
        // as infinity.
        if (!v.TryGetSingle(out var f) || !float.IsFinite(f)) throw new FormatException($"{where}: {v} is not a usable number.");
        return f;
    }

    /// <summary>A property by name, ignoring case.</summary>
    static bool Get(JsonElement obj, string name, out JsonElement value)
    {
        // The first match in document order wins, so with both "Time" and "time" present the later
        // one is ignored. The element must be a JSON object, as EnumerateObject throws
        // InvalidOperationException on other kinds.
        foreach (var p in obj.EnumerateObject())
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) { value = p.Value; return true; }
        value = default;
        return false;
    }
}
