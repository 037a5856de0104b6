
namespace HoopDuel.Tests;

[Collection(EngineCollection.Name)]
public class ResultPanelTests
{
    // These tests want the result panels: no free-skin box check falls on their wins.
    public ResultPanelTests() => GameManager.boxRecord = GameManager.winTimes;

    [Fact]
    public void The_praise_banner_is_gone_when_the_win_panel_shows()
    {
        using var m = new MatchFixture();
        m.StartPlay();
        for (int i = 0; i < 5 && m.State != GameManager.GameState.Ending; i++) m.DropPlayerThroughHoop();
        m.StepUntil(GameManager.GameState.Ending, 300);
        var banner = m.Host.Find("PraiseBanner");
        banner!.SetActive(true); // a praise still showing as the match ends
        m.StepUntil(GameManager.GameState.Result, 300);
        m.Step();
        Assert.True(m.Host.Find("WinPanel")!.ActiveInHierarchy);
        Assert.False(banner.ActiveSelf);
    }

    [Theory]
    [InlineData(true, LoseReason.RivalReachedFive)]
    [InlineData(false, LoseReason.TimeRanOut)]
    public void The_lose_panel_says_whether_the_rival_reached_five_or_time_ran_out(bool rivalScoresFive, string reason)
    {
        using var m = new MatchFixture();
        if (rivalScoresFive)
        {
            // While the match waits the opponent does not jump on its own, so the drop is clean.
            m.PressAt(m.Width / 2f);
            m.Hub.waitingRest = 1000f;
            m.Hub.enemyScore = 4;
            m.DropThroughHoop(m.EnemyBody);
            Assert.Equal(5, m.Hub.enemyScore);
        }
        else
        {
            m.StartPlay();
            m.PlayerBody.FreezeAll();
            m.Hub.enemyScore = 2;
            m.Hub.restTime = 0.01f;
        }
        m.StepUntil(GameManager.GameState.Result, 400);
        var lose = m.Host.Find("LosePanel");
        Assert.True(lose!.ActiveInHierarchy);
        Assert.Equal(reason, lose.FindInChildren("Reason")!.GetComponent<Text>()!.Value);
    }
}
