namespace HoopDuel.Platform.Prefs;

/// <summary>
/// Checks that text can round-trip through the UTF-8 preferences file: a lone half of a surrogate
/// pair cannot be encoded, so values are repaired and keys are refused.
/// </summary>
internal static class TextSafety
{
    /// <summary>True when every surrogate in <paramref name="s"/> is part of a pair.</summary>
    internal static bool IsWellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            return false;
        }
        return true;
    }

    /// <summary><paramref name="s"/> with lone surrogates replaced by U+FFFD; the same instance when it is already well formed.</summary>
    internal static string Repair(string s)
    {
        if (IsWellFormed(s)) return s;
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            char c = chars[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) { i++; continue; }
            chars[i] = '\uFFFD';
        }
        return new string(chars);
    }
}
