
namespace HoopDuel.Match;

/// <summary>The boundary volume above the hoop: a centre entering it re-arms its side of the basket.</summary>
public class Basketboundry : Behaviour
{
    public Basket basket = null!;
    bool playerExited = true;
    bool enemyExited = true;

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.GameObject.Tag;
        if (tag == "PlayerCenter")
        {
            if (playerExited) basket.Playerstoppointer = true;
        }
        else if (tag == "EnemyCenter")
        {
            if (enemyExited) basket.Enemystoppointer = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        string tag = other.GameObject.Tag;
        if (tag == "PlayerCenter") playerExited = true;
        else if (tag == "EnemyCenter") enemyExited = true;
    }
}
