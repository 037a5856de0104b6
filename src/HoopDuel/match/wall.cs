using HoopDuel.Platform;

namespace HoopDuel;

/// <summary>An arena wall that knows the basket; its contacts need no handling of their own.</summary>
public class wall : Behaviour
{
    public Basket basket;

    protected override void Start()
    {
        basket = GameObject.FindFirst<Basket>();
    }

    protected override void OnContactBegin(Contact contact) { }
}
