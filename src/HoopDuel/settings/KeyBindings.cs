
namespace HoopDuel.Settings;

/// <summary>
/// The keys the player chose for jumping left and right, confirming and pausing, and player 2's
/// jump keys for a match of two people (K and L at first). Each action also keeps a key of its own
/// that never changes (Left, Right, Enter, Escape; player 2's the Left and Right arrows), so a player
/// can always find the way back; those keys, and the ones the game already uses (Tab, Up, Down, M, G, F3,
/// F11, Alt, Shift), cannot be bound. One key does one action: a key bound already is refused.
/// </summary>
public static class KeyBindings
{
    /// <summary>Number of bindable actions.</summary>
    public const int Count = 6;

    // Read from the preferences on first use; null until then.
    static Key[]? keys;

    /// <summary>The settings screen waiting for a key to bind: the next key pressed goes to it and nowhere else.</summary>
    public static Action<Key>? Listener;

    /// <summary>The key bound to <paramref name="action"/> now.</summary>
    public static Key Of(BindAction action)
    {
        keys ??= Read();
        return keys[(int)action];
    }

    /// <summary>Reads every binding from the preferences again.</summary>
    public static void Load() => keys = Read();

    static Key[] Read()
    {
        var read = new Key[Count];
        for (int i = 0; i < Count; i++) read[i] = Enum.Parse<Key>(Saved((BindAction)i).Read());
        return read;
    }

    /// <summary>A fresh start of the app: nothing read yet, nobody listening (see <see cref="RunState"/>).</summary>
    internal static void Forget()
    {
        keys = null;
        Listener = null;
    }

    /// <summary>The stored setting behind <paramref name="action"/>.</summary>
    public static SavedText Saved(BindAction action) => action switch
    {
        BindAction.JumpLeft => SaveKeys.BindJumpLeft,
        BindAction.JumpRight => SaveKeys.BindJumpRight,
        BindAction.Confirm => SaveKeys.BindConfirm,
        BindAction.PlayerTwoLeft => SaveKeys.BindPlayerTwoLeft,
        BindAction.PlayerTwoRight => SaveKeys.BindPlayerTwoRight,
        _ => SaveKeys.BindPause,
    };

    /// <summary>Whether <paramref name="key"/> may be bound: a key the game does not keep for itself.</summary>
    public static bool IsBindable(Key key) => key is > Key.None and < Key.Count
        and not (Key.Escape or Key.Enter or Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down
            or Key.M or Key.G or Key.F3 or Key.F11 or Key.LeftAlt or Key.RightAlt or Key.LeftShift or Key.RightShift);

    /// <summary>Whether a stored text names a bindable key exactly (as <see cref="Key"/> spells it; no numbers).</summary>
    public static bool IsBindableName(string text) =>
        !string.IsNullOrEmpty(text) && char.IsLetter(text[0]) && Enum.TryParse<Key>(text, ignoreCase: false, out var key) && IsBindable(key) && key.ToString() == text;

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> and stores it; null when done, else
    /// why it was refused (a key the game keeps, or one bound to another action), nothing changed.
    /// </summary>
    public static string? TryBind(BindAction action, Key key)
    {
        if (!IsBindable(key)) return $"{Caption(key)} IS KEPT BY THE GAME";
        for (int i = 0; i < Count; i++)
            if (i != (int)action && Of((BindAction)i) == key) return $"{Caption(key)} IS ALREADY BOUND TO {Name((BindAction)i)}";
        keys![(int)action] = key; // read by Of above
        Saved(action).Write(key.ToString());
        return null;
    }

    /// <summary>Every action back on its first key (A, D, Space, P; player 2's K and L), stored.</summary>
    public static void RestoreDefaults()
    {
        for (int i = 0; i < Count; i++)
        {
            var saved = Saved((BindAction)i);
            saved.Write(saved.Default);
        }
        Load();
    }

    /// <summary>The action's name as the settings screen shows it.</summary>
    public static string Name(BindAction action) => action switch
    {
        BindAction.JumpLeft => "JUMP LEFT",
        BindAction.JumpRight => "JUMP RIGHT",
        BindAction.Confirm => "CONFIRM",
        BindAction.PlayerTwoLeft => "P2 JUMP LEFT",
        BindAction.PlayerTwoRight => "P2 JUMP RIGHT",
        _ => "PAUSE",
    };

    /// <summary>A key as the settings screen shows it.</summary>
    public static string Caption(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString().ToUpperInvariant(),
    };
}
