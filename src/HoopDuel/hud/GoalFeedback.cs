namespace HoopDuel.Hud;

/// <summary>
/// What a goal looks like beyond the number: a burst of confetti out of the ring in the scorer's
/// colours, and for a rival goal the rival's score pulses red and the window's edge flashes red.
/// It watches the hub's scores, so it follows every goal however it came about.
/// </summary>
public class GoalFeedback : Behaviour, IVisualOnly
{
    /// <summary>Bursts for the player's goals and for the rival's (each played together).</summary>
    public readonly List<ParticleEmitter> playerBursts = new();
    public readonly List<ParticleEmitter> rivalBursts = new();

    /// <summary>The rival's score label, which pulses, and the red edge that flashes.</summary>
    public Text? rivalScore;
    public Image? rivalFlash;

    public float PulseSeconds = 0.8f;

    int seenPlayer, seenRival;
    float pulseAge = float.MaxValue;
    Color scoreColor = Palette.Paper;

    /// <summary>True while the rival's score still shows its pulse.</summary>
    public bool IsPulsing => pulseAge < PulseSeconds;

    protected override void Start()
    {
        if (rivalScore != null) scoreColor = rivalScore.Color;
        if (rivalFlash != null) rivalFlash.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var hub = GameManager.instance;
        if (hub != null && hub.IsAlive)
        {
            if (hub.playerScore > seenPlayer) Play(playerBursts);
            if (hub.enemyScore > seenRival)
            {
                Play(rivalBursts);
                // The red warning is for a goal of the computer's; player 2's goal is a goal like player 1's.
                if (MatchPlan.Players == 1) pulseAge = 0f;
            }
            seenPlayer = hub.playerScore;
            seenRival = hub.enemyScore;
        }
        Animate();
    }

    static void Play(List<ParticleEmitter> bursts)
    {
        for (int i = 0; i < bursts.Count; i++) bursts[i].Play();
    }

    void Animate()
    {
        if (pulseAge >= PulseSeconds)
        {
            if (rivalFlash != null && rivalFlash.GameObject.ActiveSelf) rivalFlash.GameObject.SetActive(false);
            if (rivalScore != null && pulseAge != float.MaxValue)
            {
                rivalScore.Color = scoreColor;
                rivalScore.Transform.LocalScale = System.Numerics.Vector3.One;
                pulseAge = float.MaxValue;
            }
            return;
        }
        pulseAge += Time.DeltaTime;
        float t = Math.Clamp(pulseAge / PulseSeconds, 0f, 1f);
        float bump = MathF.Sin(MathF.Min(1f, t * 3f) * MathF.PI) * (1f - t) + (1f - t) * 0.15f;
        if (rivalScore != null)
        {
            float s = 1f + 0.55f * bump;
            rivalScore.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            rivalScore.Color = Color.Lerp(scoreColor, Palette.Bad, Math.Clamp(1.4f * (1f - t), 0f, 1f));
        }
        if (rivalFlash != null)
        {
            if (!rivalFlash.GameObject.ActiveSelf) rivalFlash.GameObject.SetActive(true);
            rivalFlash.Color = Palette.Bad.WithAlpha(0.55f * (1f - t) * (1f - t));
        }
    }

    const int EdgeSide = 64;

    /// <summary>A frame that glows at the window's edges and is clear in the middle (stretched over the window).</summary>
    public static Sprite EdgeGlow() => ArtCache.Get("edge", () => Sprite.Painted("EdgeGlow", EdgeSide, EdgeSide, EdgePixels));

    static byte[] EdgePixels()
    {
        const int n = EdgeSide;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float ex = MathF.Min(x + 0.5f, n - x - 0.5f) / (n * 0.5f);
                float ey = MathF.Min(y + 0.5f, n - y - 0.5f) / (n * 0.5f);
                float d = MathF.Min(ex, ey);
                float a = Math.Clamp(1f - d / 0.35f, 0f, 1f);
                int i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * a * 255f);
            }
        }
        return px;
    }
}
