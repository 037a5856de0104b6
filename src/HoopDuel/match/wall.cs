
namespace HoopDuel.Match;

/// <summary>An arena wall that knows the basket; its contacts need no handling of their own.</summary>
#pragma warning disable CS8981 // the component's lower-case name is the one the scene and saved data know it by
public class wall : Behaviour
#pragma warning restore CS8981
{
    public Basket? basket;

    protected override void Start()
    {
        basket = GameObject.FindFirst<Basket>();
    }

    protected override void OnContactBegin(Contact contact) { }
}
