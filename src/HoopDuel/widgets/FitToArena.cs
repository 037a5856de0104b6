using System.Numerics;

namespace HoopDuel.Widgets;

/// <summary>
/// Keeps a UI element at its design size where the window has room and shrinks it (about its pivot)
/// where it has not: narrow windows shrink it to the canvas width, and with <see cref="SpanArena"/>
/// wide windows hold it to the arena's width instead of the window's. Follows window resizes and
/// the player's UI scale ("ui_scale").
/// </summary>
public class FitToArena : Behaviour
{
    /// <summary>The element's size in canvas units as it is laid out.</summary>
    public Vector2 DesignSize;

    /// <summary>Canvas units kept free at each side.</summary>
    public float Margin = 20f;

    /// <summary>Hold the width to the arena on screen rather than to the window.</summary>
    public bool SpanArena;

    /// <summary>The element never grows past this.</summary>
    public float MaxScale = 1f;

    int lastW = -1, lastH = -1;
    float lastUi = -1f;

    /// <summary>The scale applied now.</summary>
    public float Applied { get; private set; } = 1f;

    protected override void OnEnable() => Apply();

    /// <summary>Fits again at once (after a change of <see cref="DesignSize"/>).</summary>
    public void Refit()
    {
        lastW = -1;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        int w = Screen.Width, h = Screen.Height;
        float ui = GameSettings.UiScale; // the player's UI scale: larger where the window has room, smaller always
        if (w == lastW && h == lastH && ui == lastUi) return;
        lastW = w; lastH = h; lastUi = ui;
        float across = SpanArena ? UiFit.ArenaWidth(w, h) : UiFit.CanvasWidth(w, h);
        Applied = ui >= 1f ? UiFit.Scale(DesignSize, across, Margin, MaxScale * ui) : UiFit.Scale(DesignSize, across, Margin, MaxScale) * ui;
        Transform.LocalScale = new Vector3(Applied, Applied, 1f);
    }
}
