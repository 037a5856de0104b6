namespace HoopDuel.Match;

/// <summary>
/// A person's jump keys: one key jumps left, another right (both in one frame: left, as the key
/// controls have always done). The keys are asked for at every poll, so a key rebound in the
/// settings over the paused match counts at once. A panel on top keeps the keys for its controls.
/// </summary>
public sealed class KeyJumps : IJumpSource
{
    readonly Func<Key> left, right;

    public KeyJumps(Func<Key> left, Func<Key> right)
    {
        this.left = left;
        this.right = right;
    }

    public KeyJumps(Key left, Key right) : this(() => left, () => right) { }

    /// <summary>Jump keys of the settings screen: player 1's (A and D unless rebound) unless other actions are named.</summary>
    public static KeyJumps Bound(BindAction left = BindAction.JumpLeft, BindAction right = BindAction.JumpRight) =>
        new(() => KeyBindings.Of(left), () => KeyBindings.Of(right));

    public JumpRequest Poll()
    {
        if (PanelFocus.Top != null) return JumpRequest.None;
        if (PlayerInput.KeyPressed(left())) return JumpRequest.Left;
        return PlayerInput.KeyPressed(right()) ? JumpRequest.Right : JumpRequest.None;
    }
}
