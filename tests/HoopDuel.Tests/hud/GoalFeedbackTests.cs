/*
 * Plays out a goal and a win, and reads the effects they set off. The goal test drops either ball
 * through the hoop, waits for the net to swish, checks that only the scorer's side reacted, then
 * steps on until everything is back at rest. The win test only switches the panel on and counts
 * the active confetti pieces at two moments.
 */
namespace HoopDuel.Tests;

/// <summary>What a goal looks like: the scorer's confetti, the net's swish, and for a rival goal the red pulse and flash; a win throws confetti over the dimmed arena.</summary>
[Collection(EngineCollection.Name)]
public class GoalFeedbackTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_goal_bursts_in_the_scorers_colours_and_swishes_the_net(bool playerScores)
    {
        using var m = new MatchFixture();
        m.StartPlay();
        var feedback = m.Host.FindFirst<GoalFeedback>();
        var net = m.Host.FindFirst<NetSwish>();
        var flash = m.Host.Find("RivalFlash");
        var rivalScore = m.Host.Find("EnemySide")!.FindInChildren("Score")!.GetComponent<Text>();
        // Taken before the goal, as the reference for both the red pulse and the return to rest.
        var calm = rivalScore!.Color;

        // The body starts 2.2 units above the hoop, so it falls through from over the rim.
        MatchFixture.Place(playerScores ? m.PlayerBody : m.EnemyBody, Arena.Hoop + new System.Numerics.Vector3(0, 2.2f, 0));
        bool swished = m.Host.StepUntil(() => net!.IsSwishing, 90);
        Assert.True(swished, "the net never swished");
        Assert.Equal(playerScores ? 1 : 0, m.Hub.playerScore);
        Assert.Equal(playerScores ? 0 : 1, m.Hub.enemyScore);
        // A count of exactly 1 also catches a goal that sets off its bursts twice.
        Assert.All(feedback!.playerBursts, e => Assert.Equal(playerScores ? 1 : 0, e.PlayCount));
        Assert.All(feedback.rivalBursts, e => Assert.Equal(playerScores ? 0 : 1, e.PlayCount));
        Assert.Equal(!playerScores, feedback.IsPulsing);
        Assert.Equal(!playerScores, flash!.ActiveInHierarchy);
        if (!playerScores)
        {
            m.Step(5);
            Assert.True(rivalScore.Transform.LocalScale.X > 1.05f, "the rival's score does not pulse");
            // Turning red is measured as a loss of green against the calm colour.
            Assert.True(rivalScore.Color.G < calm.G - 0.1f, "the rival's score does not turn red");
        }

        // It all settles back.
        m.Step(90);
        Assert.False(net!.IsSwishing);
        Assert.False(feedback.IsPulsing);
        Assert.False(flash.ActiveInHierarchy);
        Assert.Equal(calm, rivalScore.Color);
        Assert.Equal(1f, rivalScore.Transform.LocalScale.X);
    }

    /// <summary>
    /// Position among the direct children, or -1 if the object is not one of them; a later sibling
    /// is drawn over an earlier one.
    /// </summary>
    static int IndexOf(GameObject parent, GameObject child)
    {
        for (int i = 0; i < parent.Transform.ChildCount; i++)
            if (parent.Transform.GetChild(i).GameObject == child) return i;
        return -1;
    }

    [Fact]
    public void The_win_panel_throws_confetti_over_the_dim_and_behind_the_card()
    {
        using var m = new MatchFixture();
        var panel = m.Host.Find("WinPanel");
        panel!.SetActive(true);
        m.Step(30);
        var layer = panel.FindInChildren("Celebration");
        var card = panel.FindInChildren("Card");
        // Drawn after the panel's dim (the panel's own image) and before its card.
        Assert.True(IndexOf(panel, layer!) < IndexOf(panel, card!));
        int shown = 0;
        for (int i = 0; i < layer!.Transform.ChildCount; i++)
            if (layer.Transform.GetChild(i).GameObject.ActiveSelf) shown++;
        // Pieces not in the air are inactive, so the active children are the visible ones.
        Assert.True(shown > layer.Transform.ChildCount / 2, $"only {shown} pieces in the air");
        // Still raining a few seconds later: the panel stays festive while it is up.
        m.Step(300);
        shown = 0;
        for (int i = 0; i < layer.Transform.ChildCount; i++)
            if (layer.Transform.GetChild(i).GameObject.ActiveSelf) shown++;
        Assert.True(shown > 10, $"only {shown} pieces after five seconds");
    }
}
