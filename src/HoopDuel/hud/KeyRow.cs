using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>
/// The win card's key row: the keys held, out of the row's slots (those of the chests' row). When the
/// match just won earned a key, that key flies in from above the row and drops into its slot, which
/// fills as it lands; with reduced motion it only fades in where it belongs, and a run nobody
/// watches shows the row filled at once.
/// </summary>
public class KeyRow : Behaviour, IVisualOnly
{
    /// <summary>Seconds from the panel showing to the key setting off, and of its flight.</summary>
    public const float Wait = 0.25f, FlightSeconds = 0.55f, ReducedSeconds = 0.15f;

    /// <summary>One toggle per slot, left to right (on: a key held).</summary>
    public readonly List<Toggle> keys = new();

    /// <summary>The key picture that flies; a child of the row, hidden between flights.</summary>
    public Image flyer = null!;

    /// <summary>Where the key sets off from, in the row's own units.</summary>
    public Vector2 start = new(0, 300);

    /// <summary>Whether the match behind the panel earned a key.</summary>
    public Func<bool> earned = () => false;

    readonly Tween flight = new(1f);
    Vector2 to;
    float wait;
    int landing = -1;
    bool reduced;

    /// <summary>Whether a key is on its way to its slot.</summary>
    public bool IsFlying => landing >= 0;

    protected override void OnEnable()
    {
        int held = Math.Min(SaveKeys.KeyAmount.Read(), keys.Count);
        for (int i = 0; i < keys.Count; i++) keys[i].SetIsOnWithoutNotify(i < held);
        landing = -1;
        flyer.GameObject.SetActive(false);
        if (held == 0 || !Screen.IsWatched || !earned()) return;
        landing = held - 1;
        keys[landing].SetIsOnWithoutNotify(false);
        to = keys[landing].GetComponent<RectTransform>()!.AnchoredPosition;
        reduced = SaveKeys.ReducedMotion.Read();
        wait = Wait;
        flight.Start(0f, 1f, reduced ? ReducedSeconds : FlightSeconds, reduced ? Easing.EaseOut : Easing.EaseIn);
        Place(0f);
    }

    protected override void Update()
    {
        if (landing < 0) return;
        float dt = Time.UnscaledDeltaTime;
        if (wait > 0f)
        {
            wait -= dt;
            return;
        }
        flyer.GameObject.SetActive(true);
        flight.Advance(dt);
        Place(flight.Value);
        if (flight.IsRunning) return;
        keys[landing].SetIsOnWithoutNotify(true);
        flyer.GameObject.SetActive(false);
        landing = -1;
    }

    void Place(float t)
    {
        var rect = flyer.GetComponent<RectTransform>()!;
        if (reduced)
        {
            rect.AnchoredPosition = to;
            rect.Transform.LocalScale = Vector3.One;
            flyer.Color = flyer.Color.WithAlpha(t);
            return;
        }
        // A falling arc: out to the side a little, then straight into the slot, shrinking to its size.
        var p = Vector2.Lerp(start, to, t) + new Vector2(MathF.Sin(t * MathF.PI) * 60f, 0f);
        rect.AnchoredPosition = p;
        float s = 1.9f - 0.9f * t;
        rect.Transform.LocalScale = new Vector3(s, s, 1f);
        flyer.Color = flyer.Color.WithAlpha(1f);
    }
}
