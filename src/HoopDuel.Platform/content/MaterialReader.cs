/*
 * Builds a Material from one JSON file; the content store runs Read as its ".material.json"
 * loader. Read applies the shader, main colour, then floats, ints, colours and textures, finding
 * each part through TryGet or Section. Textures are loaded through the same store, so materials
 * share its cached sprites. Bad values throw, which the store turns into a warning and a null
 * asset.
 */
using System.Globalization;
using System.Text.Json;

namespace HoopDuel.Platform.Content;

/// <summary>
/// Reads a material file:
/// <c>{"shader":"Lit","color":"#RRGGBB[AA]","floats":{"_Glossiness":0.5},"ints":{"_DepthFlip":0},
/// "colors":{"_RimColor":"#ffffff"},"textures":{"_MainTex":"Sprites/Brick"}}</c>.
/// Every part is optional; the shader defaults to "Lit". Any value of the wrong kind makes the whole
/// file bad, so a typo shows up as a warning instead of a quietly different look.
/// </summary>
internal static class MaterialReader
{
    internal static Material Read(string path, string name, ContentStore store)
    {
        // The elements below are valid only until doc is disposed, so only strings, numbers and
        // parsed values go into the material.
        using var doc = JsonDocument.Parse(JsonAssets.ReadText(path), JsonAssets.DocumentOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a material is a JSON object");

        string shader = "Lit";
        if (TryGet(root, "shader", out var s))
        {
            // Only an absent key keeps "Lit"; an explicit null or a blank string is rejected.
            if (s.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(s.GetString()))
                throw new FormatException("\"shader\" must be a shader name");
            shader = s.GetString()!; // checked to be a string just above
        }

        var material = new Material(name, shader);
        if (TryGet(root, "color", out var c)) material.Color = ParseColor(c, "color");
        foreach (var p in Section(root, "floats"))
        {
            // A number too large for a float, such as 1e39, reads as infinity and is refused here.
            if (p.Value.ValueKind != JsonValueKind.Number || !float.IsFinite(p.Value.GetSingle()))
                throw new FormatException($"float \"{p.Name}\" is not a number");
            material.SetFloat(p.Name, p.Value.GetSingle());
        }
        foreach (var p in Section(root, "ints"))
        {
            // Both 1.5 and 3000000000 fail TryGetInt32.
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                throw new FormatException($"int \"{p.Name}\" is not a whole number");
            material.SetInt(p.Name, v);
        }
        foreach (var p in Section(root, "colors"))
            material.SetColor(p.Name, ParseColor(p.Value, p.Name));
        foreach (var p in Section(root, "textures"))
        {
            if (p.Value.ValueKind != JsonValueKind.String) throw new FormatException($"texture \"{p.Name}\" must be an asset path");
            // Null covers a missing sprite and one that failed to load; either fails the whole
            // material.
            var sprite = store.Load<Sprite>(p.Value.GetString()!)
                ?? throw new FormatException($"texture \"{p.Name}\": no sprite at '{p.Value.GetString()}'");
            material.SetTexture(p.Name, sprite);
        }
        return material;
    }

    /// <summary>
    /// Ignores letter case, and the first match wins if a key is repeated. Needs a JSON object,
    /// which callers check first.
    /// </summary>
    static bool TryGet(JsonElement obj, string key, out JsonElement value)
    {
        foreach (var p in obj.EnumerateObject())
        {
            if (string.Equals(p.Name, key, StringComparison.OrdinalIgnoreCase)) { value = p.Value; return true; }
        }
        value = default;
        return false;
    }

    /// <summary>
    /// An absent section is empty, so the caller's loop does nothing. Names inside a section keep
    /// their case.
    /// </summary>
    static IEnumerable<JsonProperty> Section(JsonElement root, string key)
    {
        if (!TryGet(root, key, out var section)) return Array.Empty<JsonProperty>();
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{key}\" must be an object");
        return section.EnumerateObject();
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the '#' optional).</summary>
    static Color ParseColor(JsonElement value, string what)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        var digits = text != null && text.StartsWith('#') ? text[1..] : text;
        // "#FF8000" leaves six digits and passes; "#FFF" leaves three and fails. The hex style
        // also refuses signs and spaces.
        if (digits == null || (digits.Length != 6 && digits.Length != 8) ||
            !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
            throw new FormatException($"colour \"{what}\" must be \"#RRGGBB\" or \"#RRGGBBAA\"");
        return Color.FromHex(text);
    }
}
