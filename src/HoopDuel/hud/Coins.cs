using System.Globalization;

namespace HoopDuel.Hud;

/// <summary>
/// A coin counter: shows the wallet's balance while it is enabled and follows every change of it.
/// It listens only while enabled, so a counter that is hidden or gone is never written to.
/// </summary>
public class Coins : Behaviour
{
    /// <summary>Where the balance is shown.</summary>
    public Text? coinsText;

    readonly GameManager.OnCoinsChangeAction update;

    public Coins()
    {
        update = UpdateCoins;
    }

    protected override void OnEnable()
    {
        GameManager.OnCoinsChange += update;
        UpdateCoins();
    }

    protected override void OnDisable()
    {
        GameManager.OnCoinsChange -= update;
    }

    /// <summary>Writes the current balance as a plain number.</summary>
    public void UpdateCoins()
    {
        var hub = GameManager.instance;
        if (coinsText == null || hub == null) return;
        coinsText.Value = hub.Coins.ToString(CultureInfo.InvariantCulture);
    }
}
