namespace HoopDuel.Shop;

/// <summary>
/// Opens and closes the shop from the menu and the result panels. Every opening makes a new shop
/// object from the template, so the page asked for is the page shown, also when the player opens
/// the rings and then the pipes in one visit.
/// </summary>
public class ShopScreen : Behaviour
{
    // Scene-set: the shop object's template (made inactive) and where it goes.
    public Template shopTemplate = null!;
    public Transform parent = null!;

    ShopManager? current;

    /// <summary>The shop on screen, or null.</summary>
    public ShopManager? Current => current != null && current.IsAlive ? current : null;

    /// <summary>Shows the ring page.</summary>
    public void OpenRings() => Open().SetPipeActive();

    /// <summary>Shows the pipe page.</summary>
    public void OpenPipes() => Open().SetRingActive();

    ShopManager Open()
    {
        Close();
        var shop = shopTemplate.Instantiate(parent).GetComponent<ShopManager>()!;
        current = shop;
        return shop;
    }

    /// <summary>Closes the shop on screen, if any.</summary>
    public void Close()
    {
        var shop = Current;
        current = null;
        if (shop == null) return;
        shop.GameObject.SetActive(false);
        shop.GameObject.Destroy();
        // The result screens show the banner; the shop hiding it must not take it from them.
        var hub = GameManager.instance;
        if (hub != null && hub.state == GameManager.GameState.Result) ServicesManager.Live?.SetBannerActive(true);
    }
}
