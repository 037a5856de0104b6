using System.Numerics;

namespace HoopDuel.Widgets;

/// <summary>
/// A panel that eases in each time it opens: the backdrop and everything on it fade in while its
/// card grows into place, in about a fifth of a second of real time (it runs on while the match is
/// held still). The panel takes no press or key until it is fully in. <see cref="Close"/> eases it
/// out again before hiding it (in a window; without one it hides at once); opening it again
/// half-way out turns it round from where it is.
/// With "reduced_motion" on it only fades, and quicker. A run nobody watches shows it at once.
/// </summary>
public class PanelMotion : Behaviour
{
    /// <summary>Seconds to ease in or out.</summary>
    public const float Seconds = 0.2f;

    /// <summary>Seconds of the plain fade that replaces the motion under reduced motion.</summary>
    public const float ReducedSeconds = 0.1f;

    /// <summary>The card's scale when it starts to grow in.</summary>
    public const float StartScale = 0.88f;

    /// <summary>
    /// Whether it takes no input until fully in. The menu is the screen under everything, not a
    /// layer over it: its start press and keys work while it fades in.
    /// </summary>
    public bool waitsToBeIn = true;

    /// <summary>The part that grows in (the card); null: only the fade.</summary>
    public RectTransform? card;

    readonly Tween fade = new(1f);
    readonly Tween grow = new(1f);
    UiGroup group = null!;
    FitToArena? fit;
    bool closing;

    /// <summary>Whether the panel is fully in and takes input.</summary>
    public bool IsIn => !closing && !fade.IsRunning;

    /// <summary>Whether the panel is easing out (shown, taking nothing, about to hide).</summary>
    public bool IsClosing => closing;

    /// <summary>How far in the panel is: 0 hidden, 1 fully in.</summary>
    public float Presence => fade.Value;

    protected override void OnCreate()
    {
        group = GameObject.GetComponent<UiGroup>() ?? GameObject.AddComponent<UiGroup>();
    }

    protected override void OnEnable()
    {
        closing = false;
        var focus = GameObject.GetComponent<PanelFocus>();
        if (focus != null) focus.Enabled = true;
        bool reduced = SaveKeys.ReducedMotion.Read();
        // A panel opened while it eases out turns round from where it stands.
        float from = fade.IsRunning ? fade.Value : 0f;
        if (!Screen.IsWatched) from = 1f;
        fade.Start(from, 1f, (1f - from) * (reduced ? ReducedSeconds : Seconds), Easing.EaseOut);
        grow.Start(reduced || !Screen.IsWatched ? 1f : StartScale + (1f - StartScale) * from, 1f, fade.IsRunning ? Seconds * (1f - from) : 0f, Easing.BackOut);
        Apply();
    }

    /// <summary>Shows the panel: eases it in, or turns it round when it is easing out.</summary>
    public void Open()
    {
        if (!GameObject.ActiveInHierarchy) { GameObject.SetActive(true); return; }
        if (closing) OnEnable();
    }

    /// <summary>Eases the panel out and then hides it; a panel that is not shown is left alone.</summary>
    public void Close()
    {
        if (!GameObject.ActiveInHierarchy || closing) return;
        // Without a window nothing is seen going: the panel goes at once, and the game under it
        // (which asks whether a panel is still shown) carries on in the same frame.
        if (!Screen.IsWatched || !Screen.HasWindow) { GameObject.SetActive(false); return; }
        closing = true;
        // The keys go to what is under it at once.
        var focus = GameObject.GetComponent<PanelFocus>();
        if (focus != null) focus.Enabled = false;
        bool reduced = SaveKeys.ReducedMotion.Read();
        float left = fade.Value * (reduced ? ReducedSeconds : Seconds);
        fade.To(0f, left, Easing.EaseIn);
        grow.To(reduced ? 1f : StartScale, left, Easing.EaseIn);
        Apply();
    }

    protected override void Update()
    {
        if (!fade.IsRunning && !grow.IsRunning && !closing) return;
        float dt = Time.UnscaledDeltaTime;
        fade.Advance(dt);
        grow.Advance(dt);
        Apply();
        if (closing && !fade.IsRunning)
        {
            closing = false;
            GameObject.SetActive(false);
        }
    }

    void Apply()
    {
        group.Alpha = fade.Value;
        group.Interactable = IsIn || (!waitsToBeIn && !closing);
        if (card != null && card.IsAlive)
        {
            // On top of the scale that fits the card to the window.
            fit ??= card.GameObject.GetComponent<FitToArena>();
            float s = grow.Value * (fit != null && fit.IsAlive ? fit.Applied : 1f);
            card.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>Gives <paramref name="panel"/> its easing in and out, growing <paramref name="card"/> (the part in front).</summary>
    public static PanelMotion Attach(GameObject panel, GameObject? card)
    {
        var rect = card?.GetComponent<RectTransform>();
        return panel.GetComponent<PanelMotion>() ?? panel.AddComponent<PanelMotion>(m => m.card = rect);
    }

    /// <summary>Closes <paramref name="panel"/> through its easing when it has one, else hides it at once.</summary>
    public static void Hide(GameObject? panel)
    {
        if (panel == null || !panel.IsAlive) return;
        var m = panel.GetComponent<PanelMotion>();
        if (m != null && m.IsActiveAndEnabled) m.Close();
        else panel.SetActive(false);
    }

    /// <summary>Shows <paramref name="panel"/>, turning it round when it is easing out (a plain show would leave it to hide).</summary>
    public static void Show(GameObject? panel)
    {
        if (panel == null || !panel.IsAlive) return;
        var m = panel.GetComponent<PanelMotion>();
        if (m != null && m.GameObject.ActiveInHierarchy) m.Open();
        else panel.SetActive(true);
    }


}
