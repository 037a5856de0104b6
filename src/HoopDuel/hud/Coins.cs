using System.Globalization;
using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>
/// A coin counter: shows the wallet's balance while it is enabled and follows every change of it.
/// A rise is counted up to the new total in small ticks, each with a little bump, once the coins
/// arrive (<see cref="arriveDelay"/> after the change, on real time, so a paused game still counts);
/// a fall, reduced motion or a run nobody watches shows the total at once. Only the shown number
/// lags: the balance itself changes when it is set. It listens only while enabled, so a counter that
/// is hidden or gone is never written to.
/// </summary>
public class Coins : Behaviour
{
    /// <summary>Where the balance is shown.</summary>
    public Text? coinsText;

    /// <summary>Seconds from a rise to its first tick: the time the coins take to fly to the counter.</summary>
    public float arriveDelay;

    /// <summary>Seconds between ticks, and how many ticks a rise takes at most.</summary>
    public const float TickTime = 0.05f;
    public const int MostTicks = 12;
    const float BumpTime = 0.12f;
    const float BumpScale = 0.18f;

    readonly GameManager.OnCoinsChangeAction update;
    int shown = -1, target, step;
    float wait, bump;

    public Coins()
    {
        update = UpdateCoins;
    }

    /// <summary>The number the counter shows now.</summary>
    public int Shown => shown;

    protected override void OnEnable()
    {
        GameManager.OnCoinsChange += update;
        Jump();
    }

    protected override void OnDisable()
    {
        GameManager.OnCoinsChange -= update;
        bump = 0;
        ApplyBump();
    }

    /// <summary>Follows the balance: a rise is counted up to it, anything else is shown at once.</summary>
    public void UpdateCoins()
    {
        var hub = GameManager.instance;
        if (coinsText == null || hub == null) return;
        int total = hub.Coins;
        if (shown < 0 || total <= shown || !Screen.IsWatched || SaveKeys.ReducedMotion.Read())
        {
            Jump();
            return;
        }
        if (target == shown) wait = arriveDelay; // a rise on top of one being counted keeps its pace
        target = total;
        step = Math.Max(1, (target - shown + MostTicks - 1) / MostTicks);
    }

    protected override void Update()
    {
        if (coinsText == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (bump > 0)
        {
            bump = MathF.Max(0, bump - dt);
            ApplyBump();
        }
        if (shown >= target) return;
        wait -= dt;
        if (wait > 0) return;
        wait += TickTime;
        shown = Math.Min(target, shown + step);
        Write();
        bump = BumpTime;
        ApplyBump();
    }

    void Jump()
    {
        var hub = GameManager.instance;
        if (coinsText == null || hub == null) return;
        shown = target = hub.Coins;
        wait = 0;
        bump = 0;
        ApplyBump();
        Write();
    }

    void Write() => coinsText!.Value = shown.ToString(CultureInfo.InvariantCulture);

    // The number swells and settles back over each tick.
    void ApplyBump()
    {
        if (coinsText == null || !coinsText.IsAlive) return;
        float s = 1f + BumpScale * (bump / BumpTime);
        coinsText.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
