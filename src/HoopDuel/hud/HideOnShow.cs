
namespace HoopDuel.Hud;

/// <summary>Hides <see cref="hide"/> whenever this object is shown: the praise banner never sits over a result panel.</summary>
public class HideOnShow : Behaviour
{
    public GameObject? hide;

    protected override void OnEnable()
    {
        if (hide != null && hide.IsAlive) hide.SetActive(false);
    }
}
