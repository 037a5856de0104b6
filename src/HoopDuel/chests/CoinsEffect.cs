using System.Numerics;

namespace HoopDuel.Chests;

/// <summary>
/// A burst of coin images: every child flies out from one point, hangs a moment, then glides to a
/// point <see cref="target"/> in from the right edge and down from the top of this element (40 and 80
/// unless set), all within one second. The children are moved by this component frame by frame; the element starts hidden and
/// shows itself on <see cref="Play"/>.
/// </summary>
public class CoinsEffect : Behaviour
{
    public enum EffectState
    {
        Hide = 0,
        Explode = 1,
        Idle = 2,
        Move = 3,
    }

    /// <summary>One velocity per child, in child order, in units per second.</summary>
    public readonly List<Vector2> velocityList = new();
    public float timeCount;
    public float explodeEndTime;
    public float idleEndTime;
    public float moveEndTime;
    public EffectState state;
    /// <summary>Where the coins land: units in from this element's right edge (X) and down from its top (Y).</summary>
    public Vector2 target = new(40f, 80f);

    /// <summary>When set, the target shrinks towards the corner with this fit (as the counter the coins land on does).</summary>
    public FitToArena? targetFit;

    // The children's rectangles, in child order, found again only when the children change.
    readonly List<RectTransform> coins = new();

    public CoinsEffect()
    {
        explodeEndTime = 0.4f;
        idleEndTime = 0.6f;
        moveEndTime = 1.0f;
        state = EffectState.Hide;
    }

    /// <summary>Starts a burst from <paramref name="pos"/> (this element's local coordinates); a running burst starts over.</summary>
    public void Play(Vector2 pos)
    {
        GameSounds.Play(Sfx.CoinBurst);
        FindCoins();
        velocityList.Clear();
        for (int i = 0; i < coins.Count; i++)
        {
            coins[i].LocalPosition = new Vector3(pos.X, pos.Y, 0);
            float angle = GameRandom.Range(0f, 6.2831855f);
            float speed = GameRandom.Range(200f, 300f);
            velocityList.Add(new Vector2(speed * MathF.Cos(angle), speed * MathF.Sin(angle)));
        }
        timeCount = 0;
        state = EffectState.Explode;
        GameObject.SetActive(true);
    }

    /// <summary>Aims every coin at the target point so that it would get there in 0.2 s; run in every frame of the glide.</summary>
    public void Move()
    {
        velocityList.Clear();
        var size = GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
        var aim = target * (targetFit != null && targetFit.IsAlive ? targetFit.Applied : 1f);
        var to = new Vector2(size.X * 0.5f - aim.X, size.Y * 0.5f - aim.Y);
        float span = idleEndTime - explodeEndTime;
        for (int i = 0; i < coins.Count; i++)
        {
            var p = coins[i].LocalPosition;
            velocityList.Add((to - new Vector2(p.X, p.Y)) / span);
        }
        state = EffectState.Move;
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>
    /// One frame of <paramref name="dt"/> seconds: the coins move (except while they hang), then the
    /// timer decides the phase. The engine cuts frames to a third of a second; a caller may step longer.
    /// </summary>
    public void Advance(float dt)
    {
        if (state == EffectState.Hide) return;
        if (state != EffectState.Idle)
        {
            int n = Math.Min(coins.Count, velocityList.Count);
            for (int i = 0; i < n; i++) Translate(coins[i], velocityList[i] * dt);
        }
        timeCount += dt;
        if (timeCount > moveEndTime)
        {
            GameObject.SetActive(false);
            state = EffectState.Hide;
        }
        else if (timeCount > idleEndTime) Move();
        else if (timeCount > explodeEndTime) state = EffectState.Idle;
    }

    /// <summary>Moves a coin along its own axes (a coin turned on the screen moves along its turn).</summary>
    static void Translate(RectTransform coin, Vector2 step)
    {
        var along = Vector3.Transform(new Vector3(step, 0), coin.Transform.LocalRotation);
        coin.LocalPosition += new Vector3(along.X, along.Y, 0);
    }

    void FindCoins()
    {
        var t = Transform;
        bool same = coins.Count == t.ChildCount;
        for (int i = 0; same && i < coins.Count; i++) same = coins[i].Transform == t.GetChild(i);
        if (same) return;
        coins.Clear();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rect = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (rect != null) coins.Add(rect);
        }
    }
}
