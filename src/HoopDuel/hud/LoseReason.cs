
namespace HoopDuel.Hud;

/// <summary>Says on the lose panel why the match was lost: the rival reached five, or time ran out with the rival ahead.</summary>
public class LoseReason : Behaviour
{
    public Text? label;

    /// <summary>The line shown when the rival scored the fifth point.</summary>
    public const string RivalReachedFive = "THE RIVAL REACHED 5";

    /// <summary>The line shown when the clock ran out with the rival ahead.</summary>
    public const string TimeRanOut = "TIME RAN OUT";

    protected override void OnEnable()
    {
        var hub = GameManager.instance;
        if (hub == null || label == null) return;
        label.Value = hub.enemyScore >= 5 ? RivalReachedFive : TimeRanOut;
    }
}
