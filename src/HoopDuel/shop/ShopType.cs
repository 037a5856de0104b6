namespace HoopDuel.Shop;

/// <summary>The shop's two pages: <see cref="Circle"/> lists the ring skins, <see cref="Ball"/> the pipe skins.</summary>
public enum ShopType
{
    Circle = 0,
    Ball = 1,
}
