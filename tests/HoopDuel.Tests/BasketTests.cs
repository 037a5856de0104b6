/*
 * Checks how a match reacts when a ball passes through the hoop. The tests drive a full match
 * through MatchFixture: they start play, drop or place a body near the hoop, step the host, then
 * read the score, the feedback objects and the game state. A side has to be armed by the boundary
 * volume before the scoring volume counts, and a goal disarms it again, so several tests depend on
 * the order in which the volumes are crossed. Scores are sometimes set directly to reach a late
 * stage with one drop.
 */
using System.Numerics;
using static HoopDuel.GameManager;

namespace HoopDuel.Tests;

/// <summary>Goals: the armed sides, labels, pips, crowns, praise banner and the fifth point.</summary>
[Collection(EngineCollection.Name)]
public class BasketTests
{
    /// <summary>
    /// Starts a match in play with the opponent frozen, so that it cannot score or get in the way,
    /// and forgets vibrations recorded during the start. The caller owns the fixture and must
    /// dispose it.
    /// </summary>
    static MatchFixture Playing()
    {
        var m = new MatchFixture();
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Vibrator.ClearCalls();
        return m;
    }

    /// <summary>
    /// The banner is the parent of the praise label, and it is this parent that is shown, hidden
    /// and tilted.
    /// </summary>
    static GameObject Banner(MatchFixture m) => m.Basket.showText.GameObject.Transform.Parent.GameObject;
    static Color Pip(GameObject pips, int i) => pips.Transform.GetChild(i).GameObject.GetComponent<Image>().Color;

    [Fact]
    public void A_fall_through_the_hoop_scores_once_with_its_feedback_and_the_banner_hides_two_seconds_later()
    {
        using var m = Playing();
        var b = m.Basket;
        // Sound checks compare with a count taken before the drop, so plays from starting the
        // match do not matter.
        var goals = b.goalAudio.PlayCount;
        m.DropPlayerThroughHoop();
        Assert.Equal(1, m.Hub.playerScore);
        Assert.Equal("1", b.playerscore.Value);
        Assert.Equal(new Color(1, 1, 1, 1), Pip(b.playerpoints, 0));
        // The neighbouring pip must stay unlit, which shows that one goal lights one pip.
        Assert.NotEqual(new Color(1, 1, 1, 1), Pip(b.playerpoints, 1));
        Assert.Contains(100, m.Vibrator.Calls);
        Assert.Equal(goals + 1, b.goalAudio.PlayCount);
        Assert.Equal(1, b.ps.PlayCount);
        Assert.True(Banner(m).ActiveInHierarchy);
        Assert.Contains(b.showText.Value, new[] { "AWESOME!", "SUCH WOW!", "EXCELLENT!", "NOICE!", "AMAZING!" });
        Assert.Equal(15f, Banner(m).Transform.LocalEulerAngles.Z, 3);
        Assert.False(b.Playerstoppointer);
        // The limit of 130 frames is slightly above two seconds at 60 frames a second; StepUntil
        // fails the assertion if the banner is still up by then.
        Assert.True(m.Host.StepUntil(() => !Banner(m).ActiveInHierarchy, 130));
    }

    [Fact]
    public void A_centre_that_leaves_the_volume_again_without_the_boundary_scores_nothing_until_rearmed()
    {
        using var m = Playing();
        m.DropPlayerThroughHoop();
        Assert.Equal(1, m.Hub.playerScore);

        // Bob: back inside the scoring volume from below the boundary, out again.
        MatchFixture.Place(m.PlayerBody, Arena.BasketCenter);
        // The body has a whole 60 frames in and around the scoring volume, but its side was
        // disarmed by the first goal.
        m.Step(60);
        Assert.Equal(1, m.Hub.playerScore);

        // Through the boundary volume first: armed again, and the next pass counts.
        m.DropPlayerThroughHoop();
        Assert.Equal(2, m.Hub.playerScore);
    }

    [Fact]
    public void A_ball_jumping_up_under_the_hoop_bounces_off_the_net_and_scores_nothing()
    {
        using var m = Playing();
        MatchFixture.Place(m.PlayerBody, Arena.Hoop - new Vector3(0, 2.2f, 0), new Vector3(0, 9, 0));
        m.Step(90);
        Assert.Equal(0, m.Hub.playerScore);
        // The side is still armed, so the score of zero means the ball was kept out, not that an
        // earlier pass had used up the chance.
        Assert.True(m.Basket.Playerstoppointer);
    }

    [Fact]
    public void Two_quick_goals_alternate_the_tilt_and_the_banner_stays_two_seconds_after_the_last()
    {
        using var m = Playing();
        m.DropPlayerThroughHoop();
        m.DropPlayerThroughHoop();
        Assert.Equal(2, m.Hub.playerScore);
        // This is the first tilt of 15 degrees mirrored: -15 reads back as 345.
        Assert.Equal(345f, Banner(m).Transform.LocalEulerAngles.Z, 3);
        // The first praise's hide was cancelled: the banner is still up more than 2 s after it.
        m.Step(60);
        Assert.True(Banner(m).ActiveInHierarchy);
        Assert.True(m.Host.StepUntil(() => !Banner(m).ActiveInHierarchy, 80));
    }

    [Fact]
    public void The_fifth_point_ends_play_and_still_gives_its_pip_sound_and_praise()
    {
        using var m = Playing();
        // Setting 4 directly makes the next drop the deciding fifth point.
        m.Hub.playerScore = 4;
        var goals = m.Basket.goalAudio.PlayCount;
        m.DropPlayerThroughHoop();
        Assert.Equal(5, m.Hub.playerScore);
        Assert.Equal(GameState.Ending, m.State);
        Assert.True(m.Hub.isPlayWin);
        Assert.Equal(1, m.Hub.winAudio.PlayCount);
        Assert.Equal(new Color(1, 1, 1, 1), Pip(m.Basket.playerpoints, 4));
        Assert.Equal(goals + 1, m.Basket.goalAudio.PlayCount);
        Assert.True(Banner(m).ActiveInHierarchy);
        Assert.NotEqual("00:00", m.Hub.textTime.Value); // the label keeps the last second shown
    }

    [Fact]
    public void The_opponents_goal_makes_it_heavier_and_gives_no_player_feedback()
    {
        // While the match waits the opponent does not jump on its own, so the drop is clean.
        using var m = new MatchFixture();
        m.PressAt(m.Width / 2f);
        // A very long wait keeps the match from moving on to play during the drop. Playing() would
        // not serve here, because it freezes the opponent that has to fall.
        m.Hub.waitingRest = 1000f;
        m.Vibrator.ClearCalls();
        var goals = m.Basket.goalAudio.PlayCount;
        m.DropThroughHoop(m.EnemyBody);
        Assert.Equal(1, m.Hub.enemyScore);
        Assert.Equal("1", m.Basket.enemyscore.Value);
        // The extra weight is a constant downward force of 60 on the opponent after its first
        // goal.
        Assert.Equal(new Vector3(0, -60, 0), m.Hub.emeny.GetComponent<ConstantForce>().Force);
        Assert.DoesNotContain(100, m.Vibrator.Calls);
        Assert.Equal(goals, m.Basket.goalAudio.PlayCount);
        Assert.False(Banner(m).ActiveInHierarchy);
    }

    [Fact]
    public void A_fifth_opponent_point_during_the_ending_pause_decides_again_and_a_tie_is_the_players()
    {
        using var m = Playing();
        m.Hub.playerScore = 4;
        m.Hub.enemyScore = 4;
        m.DropPlayerThroughHoop();
        Assert.Equal(GameState.Ending, m.State);
        // Playing() froze the opponent, so it must be released before it can fall through the
        // hoop.
        m.EnemyBody.Unfreeze();
        MatchFixture.Place(m.EnemyBody, Arena.Hoop + new Vector3(0, 2.2f, 0));
        m.Step(70);
        Assert.Equal(5, m.Hub.enemyScore);
        Assert.Equal(GameState.Ending, m.State);
        Assert.True(m.Hub.isPlayWin);
        // A second win sound shows that the result was decided again at 5 to 5, and that the tie
        // went to the player.
        Assert.Equal(2, m.Hub.winAudio.PlayCount);
        Assert.True(m.Hub.waitingRest > 0.5f); // the pause started over
    }

    [Fact]
    public void Other_colliders_passing_through_both_volumes_change_nothing()
    {
        using var m = Playing();
        // One side disarmed and the other armed means that a stranger wrongly arming the player or
        // scoring for the opponent would show in the flags or the score.
        m.DropPlayerThroughHoop();          // the player's side is now disarmed
        var stranger = new GameObject("Stranger") { Tag = "Ball" };
        stranger.Transform.Position = Arena.Hoop + new Vector3(0, 2.2f, 0);
        stranger.AddComponent<Rigidbody>();
        stranger.AddComponent<SphereCollider>(c => { c.Radius = 0.05f; c.IsTrigger = true; });
        m.Step(90);
        // Confirms that the stranger really made the trip; without this the unchanged values below
        // would prove nothing.
        Assert.True(stranger.Transform.Position.Y < Arena.BasketCenter.Y - 1f); // it fell through both
        Assert.Equal((1, 0), (m.Hub.playerScore, m.Hub.enemyScore));
        Assert.False(m.Basket.Playerstoppointer);
        Assert.True(m.Basket.Enemystoppointer);
    }

    [Theory]
    [InlineData(3, 3, false, false)]
    [InlineData(4, 3, true, false)]
    [InlineData(3, 4, false, true)]
    public void The_leader_wears_the_crown(int player, int enemy, bool playerCrown, bool enemyCrown)
    {
        using var m = Playing();
        // The scores are set without a goal, so the crowns must follow the numbers within one
        // step. At 3 to 3 neither side wears one.
        m.Hub.playerScore = player;
        m.Hub.enemyScore = enemy;
        m.Step();
        Assert.Equal(playerCrown, m.Basket.playercrown.ActiveSelf);
        Assert.Equal(enemyCrown, m.Basket.enemycrown.ActiveSelf);
    }
}
