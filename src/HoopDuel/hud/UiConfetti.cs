using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>
/// The win's celebration on the overlay, above the dimmed arena: streamers of confetti burst up
/// from the bottom corners and flutter down, turning as they fall. The pieces are made once with
/// the panel and reused; each showing of the panel throws them again. Its draws come from its own
/// generator, so the match's random numbers are untouched.
/// </summary>
public class UiConfetti : Behaviour, IVisualOnly
{
    struct Piece
    {
        public Vector2 Position, Velocity;
        public float Angle, Spin, Flutter, Phase, Delay;
    }

    /// <summary>The pieces' rectangles, children of this object (see <see cref="Build"/>).</summary>
    public readonly List<RectTransform> pieces = new();

    public float Gravity = 900f;

    /// <summary>After the burst, pieces that fall out of the window come back in at the top for this long; then the rain stops.</summary>
    public float Seconds = 12f;

    Piece[] state = Array.Empty<Piece>();
    // The confetti's own generator with a fixed seed: its throws never move the match's draws, so
    // it is the overlay's one exception to the game's ban on System.Random outside app/.
#pragma warning disable RS0030
    readonly Random rng = new(20240);
#pragma warning restore RS0030
    float age;

    static readonly Color[] Colors = { Palette.Gold, Palette.PlayerBall, Palette.Good, Palette.AccentBlue, Palette.Bad, Palette.Paper, Palette.Violet };

    /// <summary>Adds <paramref name="count"/> pieces under <paramref name="layer"/> (a rectangle filling the panel) and the component that throws them.</summary>
    public static UiConfetti Build(GameObject layer, int count)
    {
        var c = layer.AddComponent<UiConfetti>();
        for (int i = 0; i < count; i++)
        {
            bool streamer = i % 3 == 0;
            var size = streamer ? new Vector2(12, 46) : new Vector2(22, 14);
            var piece = Ui.Rect("Piece" + i, layer, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            Ui.Image(piece, Colors[i % Colors.Length], null, raycast: false);
            c.pieces.Add(piece.GetComponent<RectTransform>()!);
        }
        return c;
    }

    protected override void OnEnable() => Throw();

    /// <summary>Throws every piece again from the bottom corners.</summary>
    public void Throw()
    {
        if (state.Length != pieces.Count) state = new Piece[pieces.Count];
        var size = Size;
        for (int i = 0; i < state.Length; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            ref var p = ref state[i];
            if (i % 3 == 2)
            {
                // A third rains from above the window from the start.
                p.Position = new Vector2(Range(-0.5f, 0.5f) * size.X, size.Y * Range(0.5f, 0.8f));
                p.Velocity = new Vector2(Range(-60f, 60f), Range(-200f, -60f));
            }
            else
            {
                p.Position = new Vector2(side * size.X * 0.5f, -size.Y * 0.5f);
                // Up and in towards the middle, fast enough to reach the top of the window.
                float speed = MathF.Sqrt(2f * Gravity * size.Y) * Range(0.75f, 1.05f);
                float lean = Range(0.12f, 0.42f);
                p.Velocity = new Vector2(-side * speed * lean, speed * (1f - lean * 0.4f));
            }
            p.Angle = Range(0f, 360f);
            p.Spin = Range(-540f, 540f);
            p.Flutter = Range(40f, 120f);
            p.Phase = Range(0f, MathF.Tau);
            p.Delay = Range(0f, 0.6f);
        }
        age = 0f;
        Place();
    }

    RectTransform? area;

    // The area the pieces fly over, found once.
    Vector2 Size => (area ??= GetComponent<RectTransform>())?.Size ?? new Vector2(1080, 1920);

#pragma warning disable RS0030 // the confetti's own generator, above
    float Range(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
#pragma warning restore RS0030

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        var size = Size;
        for (int i = 0; i < state.Length; i++)
        {
            ref var p = ref state[i];
            if (age < p.Delay) continue;
            if (p.Position.Y < -size.Y * 0.5f - 60f && p.Velocity.Y < 0 && age < Seconds)
            {
                // Out at the bottom: back in above the top, so the rain goes on while the panel is up.
                p.Position = new Vector2(Range(-0.5f, 0.5f) * size.X, size.Y * 0.5f + Range(20f, 200f));
                p.Velocity = new Vector2(Range(-60f, 60f), Range(-200f, -60f));
            }
            // Air slows them, so after the burst they drift down, swaying from side to side.
            p.Velocity.Y -= Gravity * dt;
            p.Velocity *= MathF.Exp(-1.6f * dt);
            if (p.Velocity.Y < -260f) p.Velocity.Y = -260f;
            p.Phase += dt * 5f;
            p.Position += (p.Velocity + new Vector2(MathF.Sin(p.Phase) * p.Flutter, 0)) * dt;
            p.Angle += p.Spin * dt;
        }
        Place();
    }

    void Place()
    {
        float bottom = -Size.Y * 0.5f - 60f;
        for (int i = 0; i < state.Length && i < pieces.Count; i++)
        {
            var r = pieces[i];
            ref var p = ref state[i];
            bool show = age >= p.Delay && p.Position.Y >= bottom;
            if (r.GameObject.ActiveSelf != show) r.GameObject.SetActive(show);
            if (!show) continue;
            r.AnchoredPosition = p.Position;
            r.Transform.LocalEulerAngles = new Vector3(0, 0, p.Angle);
            // A piece seen edge-on as it turns over.
            r.Transform.LocalScale = new Vector3(1f, 0.35f + 0.65f * MathF.Abs(MathF.Cos(p.Phase * 0.7f)), 1f);
        }
    }
}
