
/*
 * Plays a match to its end through MatchFixture and checks that a praise banner forced on during
 * Ending is inactive once the win panel shows.
 */
namespace HoopDuel.Tests;

public class ResultPanelTests
{
    [Fact]
    public void The_praise_banner_is_gone_when_the_win_panel_shows()
    {
        using var m = new MatchFixture();
        m.StartPlay();
        // Five goals at most; fewer if Ending comes sooner.
        for (int i = 0; i < 5 && m.State != GameManager.GameState.Ending; i++) m.DropPlayerThroughHoop();
        m.StepUntil(GameManager.GameState.Ending, 300);
        var banner = m.Host.Find("PraiseBanner");
        banner.SetActive(true); // a praise still showing as the match ends
        m.StepUntil(GameManager.GameState.Result, 300);
        m.Step();
        Assert.True(m.Host.Find("WinPanel").ActiveInHierarchy);
        Assert.False(banner.ActiveSelf);
    }
}
