using System.Globalization;

namespace HoopDuel.Hud;

/// <summary>Shows the final score on a result panel when the panel appears.</summary>
public class ResultScore : Behaviour
{
    public Text? label;

    protected override void OnEnable()
    {
        var hub = GameManager.instance;
        if (hub == null || label == null) return;
        label.Value = string.Format(CultureInfo.InvariantCulture, "{0} : {1}", hub.playerScore, hub.enemyScore);
    }
}
