using System.Numerics;

namespace HoopDuel.Platform.Input;

/// <summary>
/// What the player did this frame. A backend fills it once per frame; hosts and tests inject
/// presses and keys through the same path, so a bot's press is a person's press.
/// </summary>
public sealed class InputState
{
    readonly bool[] keys = new bool[(int)Key.Count];
    readonly bool[] injectedKeys = new bool[(int)Key.Count];
    readonly char[] typed = new char[MaxTypedPerFrame];
    readonly char[] injectedTyped = new char[MaxTypedPerFrame];
    int typedCount, injectedTypedCount;
    bool injectedPress;
    Vector2 injectedPosition;

    /// <summary>A press of the primary pointer (left mouse button or a touch) began this frame.</summary>
    public bool PressBegan { get; private set; }

    /// <summary>The pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public bool KeyPressed(Key key) => (uint)key < (uint)keys.Length && keys[(int)key];

    /// <summary>Most characters kept from one frame's typing; more in one frame are dropped.</summary>
    public const int MaxTypedPerFrame = 32;

    /// <summary>The characters typed this frame, in order (what a focused text field takes).</summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    /// <summary>Queues typed characters for the next frame (a host's or a test's typing).</summary>
    public void InjectText(string text)
    {
        if (text == null) return;
        foreach (var c in text)
            if (injectedTypedCount < injectedTyped.Length) injectedTyped[injectedTypedCount++] = c;
    }

    /// <summary>Called by a backend: a character was typed this frame.</summary>
    public void AddTypedChar(char c)
    {
        if (typedCount < typed.Length && !char.IsControl(c)) typed[typedCount++] = c;
    }

    /// <summary>Forgets this frame's typing and text-editing keys: a focused text field has taken them.</summary>
    internal void ConsumeTyping()
    {
        typedCount = 0;
        for (var k = Key.A; k <= Key.Enter; k++) keys[(int)k] = false;
        keys[(int)Key.Backspace] = false;
        keys[(int)Key.Escape] = false;
    }

    /// <summary>Queues a press at <paramref name="screenPoint"/> (pixels, bottom-left origin) for the next frame.</summary>
    public void InjectPress(Vector2 screenPoint)
    {
        injectedPress = true;
        injectedPosition = screenPoint;
    }

    /// <summary>Queues a key press for the next frame.</summary>
    public void InjectKey(Key key)
    {
        if ((uint)key < (uint)injectedKeys.Length) injectedKeys[(int)key] = true;
    }

    /// <summary>Starts a frame: forgets last frame's presses and applies queued ones.</summary>
    internal void BeginFrame()
    {
        PressBegan = false;
        Array.Clear(keys);
        typedCount = 0;
        for (int i = 0; i < injectedTypedCount; i++) typed[typedCount++] = injectedTyped[i];
        injectedTypedCount = 0;
        if (injectedPress)
        {
            PressBegan = true;
            PointerPosition = injectedPosition;
            injectedPress = false;
        }
        for (int i = 0; i < keys.Length; i++)
        {
            if (!injectedKeys[i]) continue;
            keys[i] = true;
            injectedKeys[i] = false;
        }
    }

    /// <summary>Takes this frame's press and keys away from everything after the caller (a shown full-window ad).</summary>
    internal void Swallow()
    {
        PressBegan = false;
        Array.Clear(keys);
    }

    /// <summary>Takes this frame's press away from everything after the caller (a banner it landed on).</summary>
    internal void SwallowPress() => PressBegan = false;

    /// <summary>Called by a backend: the real pointer moved or pressed.</summary>
    public void SetPointer(Vector2 position, bool pressBegan)
    {
        if (PressBegan) return; // an injected press wins this frame
        PointerPosition = position;
        PressBegan = pressBegan;
    }

    /// <summary>Called by a backend: a real key went down this frame.</summary>
    public void SetKeyPressed(Key key)
    {
        if ((uint)key < (uint)keys.Length) keys[(int)key] = true;
    }
}
