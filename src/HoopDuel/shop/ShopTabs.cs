namespace HoopDuel.Shop;

/// <summary>Lights the shop's tab of the page shown and dims the other.</summary>
public class ShopTabs : Behaviour
{
    public ShopManager? shop;
    public Image? ringTab;
    public Image? pipeTab;
    public Color on = Palette.Accent;
    public Color off = Palette.Ink;

    protected override void OnEnable()
    {
        if (shop == null) return;
        bool pipes = shop.shopType != ShopType.Circle;
        if (ringTab != null) ringTab.Color = pipes ? off : on;
        if (pipeTab != null) pipeTab.Color = pipes ? on : off;
    }
}
