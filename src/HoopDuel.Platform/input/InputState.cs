using System.Numerics;

namespace HoopDuel.Platform.Input;

/// <summary>
/// What the player did this frame. A backend fills it once per frame; hosts and tests inject
/// presses, keys and gamepad buttons through the same path, so a bot's press is a person's press.
/// After the backend, an optional <see cref="IInputMapper"/> may turn keys and buttons into presses
/// before the UI and the game look at the frame. A press that begins and ends between two frames
/// still counts, once: a backend hands over every key that went down since the last frame, and
/// the pointer's presses and releases one by one (<see cref="AddPointerEvent"/>).
/// </summary>
public sealed class InputState
{
    readonly bool[] keys = new bool[(int)Key.Count];
    readonly bool[] held = new bool[(int)Key.Count];
    readonly bool[] injectedKeys = new bool[(int)Key.Count];
    readonly char[] typed = new char[MaxTypedPerFrame];
    readonly char[] injectedTyped = new char[MaxTypedPerFrame];
    int typedCount, injectedTypedCount;
    // Each pad's buttons in a row of their own: pad k's button b at k * PadButton.Count + b.
    readonly bool[] buttons = new bool[PadCount * (int)PadButton.Count];
    readonly bool[] injectedButtons = new bool[PadCount * (int)PadButton.Count];
    bool injectedTap, injectedPointer, injectedDown, injectedThisFrame;
    readonly PointerEvents pointerEvents = new();
    Vector2 injectedPosition;

    /// <summary>A press of the primary pointer (left mouse button or a touch) began this frame.</summary>
    public bool PressBegan { get; private set; }

    /// <summary>The primary pointer was let go this frame (a tap begins and ends in the same frame).</summary>
    public bool PressEnded { get; private set; }

    /// <summary>The primary pointer is down now.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Whether the pointer rests over the window while up, as a mouse does (a touch, or a tap, lifts away: nothing is hovered).</summary>
    public bool PointerHovers { get; private set; }

    /// <summary>The pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Turns keys and buttons into presses each frame, after the backend and before the UI; null for none.</summary>
    public IInputMapper? Mapper { get; set; }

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

    /// <summary>Whether <paramref name="key"/> is down now (it went down this frame or earlier and is still held).</summary>
    public bool KeyHeld(Key key) => (uint)key < (uint)held.Length && (held[(int)key] || keys[(int)key]);

    /// <summary>Gamepads told apart: pad 0 is the first one connected, pad 1 the second, and so on.</summary>
    public const int PadCount = 4;

    /// <summary>Whether a gamepad button went down this frame, on any pad.</summary>
    public bool ButtonPressed(PadButton button)
    {
        for (int pad = 0; pad < PadCount; pad++)
            if (ButtonPressed(button, pad)) return true;
        return false;
    }

    /// <summary>Whether <paramref name="button"/> went down this frame on pad <paramref name="pad"/> (0 the first); false for a pad out of range.</summary>
    public bool ButtonPressed(PadButton button, int pad) => Slot(button, pad) is int i && buttons[i];

    // Where a pad's button lives in the button rows; null for a pad or button out of range.
    static int? Slot(PadButton button, int pad) =>
        (uint)button < (uint)PadButton.Count && (uint)pad < PadCount ? pad * (int)PadButton.Count + (int)button : null;

    /// <summary>Queues a tap at <paramref name="screenPoint"/> (pixels, bottom-left origin) for the next frame: the press begins and ends in it.</summary>
    public void InjectPress(Vector2 screenPoint)
    {
        injectedTap = true;
        injectedPosition = screenPoint;
    }

    /// <summary>Queues the pointer's state for the next frame: down or up at a point (drags, hovering, a press held over frames).</summary>
    public void InjectPointer(Vector2 screenPoint, bool down)
    {
        injectedPointer = true;
        injectedDown = down;
        injectedPosition = screenPoint;
    }

    /// <summary>Queues a key press for the next frame.</summary>
    public void InjectKey(Key key)
    {
        if ((uint)key < (uint)injectedKeys.Length) injectedKeys[(int)key] = true;
    }

    /// <summary>Queues a press of a button of the first gamepad for the next frame.</summary>
    public void InjectButton(PadButton button) => InjectButton(button, 0);

    /// <summary>Queues a press of a button of pad <paramref name="pad"/> (0 the first) for the next frame; a pad out of range is ignored.</summary>
    public void InjectButton(PadButton button, int pad)
    {
        if (Slot(button, pad) is int i) injectedButtons[i] = true;
    }

    /// <summary>Makes this frame a tap at <paramref name="screenPoint"/> now: what a mapper calls to press for a key.</summary>
    public void Press(Vector2 screenPoint)
    {
        PressBegan = true;
        PressEnded = true;
        PointerPosition = screenPoint;
    }

    /// <summary>Starts a frame: forgets last frame's presses and applies queued ones (a frame run between drawn ones keeps them queued for the drawn one).</summary>
    internal void BeginFrame(bool applyQueued = true)
    {
        PressBegan = false;
        PressEnded = false;
        injectedThisFrame = false;
        Array.Clear(keys);
        if (!applyQueued)
        {
            typedCount = 0;
            Array.Clear(buttons);
            return;
        }
        typedCount = 0;
        for (int i = 0; i < injectedTypedCount; i++) typed[typedCount++] = injectedTyped[i];
        injectedTypedCount = 0;
        Array.Clear(buttons);
        if (injectedTap)
        {
            PressBegan = PressEnded = true;
            PointerHeld = false;
            PointerHovers = false;
            PointerPosition = injectedPosition;
            injectedTap = false;
            injectedThisFrame = true;
        }
        else if (injectedPointer)
        {
            PressBegan = injectedDown && !PointerHeld;
            PressEnded = !injectedDown && PointerHeld;
            PointerHeld = injectedDown;
            PointerHovers = true;
            PointerPosition = injectedPosition;
            injectedThisFrame = true;
        }
        injectedPointer = false;
        for (int i = 0; i < keys.Length; i++)
        {
            if (!injectedKeys[i]) continue;
            keys[i] = true;
            injectedKeys[i] = false;
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            if (!injectedButtons[i]) continue;
            buttons[i] = true;
            injectedButtons[i] = false;
        }
    }

    /// <summary>Takes this frame's press and keys away from everything after the caller (a shown full-window ad).</summary>
    internal void Swallow()
    {
        PressBegan = false;
        PressEnded = false;
        Array.Clear(keys);
        Array.Clear(held);
        Array.Clear(buttons);
        typedCount = 0;
    }

    /// <summary>Takes this frame's press away from everything after the caller (a banner it landed on).</summary>
    internal void SwallowPress() => PressBegan = false;

    /// <summary>Called by a backend: the real pointer moved or pressed.</summary>

    /// <summary>Called after the backend has polled: lets the mapper turn keys into presses.</summary>
    internal void Map() => Mapper?.Map(this);

    /// <summary>Called by a backend: the real pointer moved or pressed (an injected press wins this frame).</summary>
    public void SetPointer(Vector2 position, bool pressBegan)
    {
        if (injectedThisFrame) return;
        PointerPosition = position;
        PressBegan = pressBegan;
        if (pressBegan) PointerHeld = true;
    }

    /// <summary>
    /// Called by a backend before <see cref="SetPointerState"/>, once for each press
    /// (<paramref name="down"/>) or release of the primary pointer that the device reported since
    /// the last frame, in the order they came, with where it happened. Events see what the state
    /// alone misses: a press that began and ended between two frames. An injected pointer has its
    /// frame to itself: the device's events of that frame are dropped.
    /// </summary>
    public void AddPointerEvent(bool down, Vector2 position)
    {
        if (!injectedThisFrame) pointerEvents.Add(down, position);
    }

    /// <summary>
    /// Called by a backend: where the real pointer is, whether it is down, and whether it is a mouse
    /// (which hovers) rather than a touch (an injected pointer wins this frame). With events from
    /// <see cref="AddPointerEvent"/> waiting, the frame takes its share of them: a press and the
    /// release right after it (a tap), or a press, or a release, leaving the rest to the next frames;
    /// with none, the change of state since the last frame is the press or the release.
    /// </summary>
    public void SetPointerState(Vector2 position, bool down, bool hovers = true)
    {
        if (injectedThisFrame) return;
        PointerHovers = hovers;
        if (TakePointerEvents()) return;
        PressBegan = down && !PointerHeld;
        PressEnded = !down && PointerHeld;
        PointerHeld = down;
        PointerPosition = position;
    }

    /// <summary>
    /// One frame's share of the device's events: a press and the release right after it (a tap, one
    /// click), or a press alone, or a release alone. What comes after waits for the next frame, so
    /// two clicks inside one frame are two clicks a frame apart, and a release followed by a new
    /// press is never taken for a tap. False when no event changed anything.
    /// </summary>
    bool TakePointerEvents()
    {
        // An event that repeats the state the game already has (it came from before the game looked) changes nothing.
        while (pointerEvents.Count > 0 && pointerEvents.PeekIsPress == PointerHeld) pointerEvents.TryTake(out _, out _);
        if (!pointerEvents.TryTake(out bool down, out var at)) return false;
        PointerPosition = at;
        if (!down)
        {
            PressEnded = true;
            PointerHeld = false;
            return true;
        }
        PressBegan = true;
        PointerHeld = true;
        if (pointerEvents.Count > 0 && !pointerEvents.PeekIsPress)
        {
            pointerEvents.TryTake(out _, out _);
            PressEnded = true;
            PointerHeld = false;
        }
        return true;
    }

    /// <summary>Called by a backend: a real key went down this frame.</summary>
    public void SetKeyPressed(Key key)
    {
        if ((uint)key < (uint)keys.Length) keys[(int)key] = true;
    }

    /// <summary>Called by a backend: whether a real key is held now.</summary>
    public void SetKeyHeld(Key key, bool down)
    {
        if ((uint)key < (uint)held.Length) held[(int)key] = down;
    }

    /// <summary>Called by a backend: a button of the first gamepad went down this frame.</summary>
    public void SetButtonPressed(PadButton button) => SetButtonPressed(button, 0);

    /// <summary>Called by a backend: a button of pad <paramref name="pad"/> (0 the first) went down this frame; a pad out of range is ignored.</summary>
    public void SetButtonPressed(PadButton button, int pad)
    {
        if (Slot(button, pad) is int i) buttons[i] = true;
    }
}
