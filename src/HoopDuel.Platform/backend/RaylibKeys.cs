/*
 * Pairs platform keys with raylib key codes in a list of rows, then turns that list into an array
 * indexed by raylib code, so FromCode needs one bounds check and one read instead of a search.
 * Both tables are built once, when the class is first used.
 */
using Raylib_cs;

namespace HoopDuel.Platform.Backend;

/// <summary>The platform's keys and raylib's, side by side.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Must stay above byCode: static fields are initialised in textual order, and Index would
    /// otherwise be handed null.
    /// </summary>
    public static readonly (Key key, KeyboardKey raylib)[] Map = Build();

    // raylib's key codes to the platform's keys; Key.None where the platform has no such key.
    static readonly Key[] byCode = Index(Map);

    /// <summary>The platform's key for raylib's key code <paramref name="code"/>, or <see cref="Key.None"/>.</summary>
    public static Key FromCode(int code) => (uint)code < (uint)byCode.Length ? byCode[code] : Key.None;

    static Key[] Index((Key key, KeyboardKey raylib)[] map)
    {
        int top = 0;
        foreach (var (_, raylib) in map) top = Math.Max(top, (int)raylib);
        // Codes without a row keep Key's default value, so FromCode's Key.None depends on None
        // being zero.
        var index = new Key[top + 1];
        foreach (var (key, raylib) in map) index[(int)raylib] = key;
        return index;
    }

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Counts up both enums together, so letters, digits and function keys must be consecutive
        // in each.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        // A second row for Key.Enter: both codes translate to it, and a search of Map by key meets
        // two rows.
        list.Add((Key.Enter, KeyboardKey.KpEnter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((Key.RightAlt, KeyboardKey.RightAlt));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        return list.ToArray();
    }
}
