using System.Numerics;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>
/// The balls as drawn: squashed on landings and stretched on jumps, never drawn into the floor or a
/// wall although the bodies sink a little into the court on hard landings, and round under reduced
/// motion; the match itself plays exactly as before.
/// </summary>
[Collection(EngineCollection.Name)]
public class BallPoseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Over_six_thousand_autoplayed_frames_no_ball_is_drawn_into_the_floor_or_a_wall(bool reduced)
    {
        var data = MatchFixture.NewTempDir();
        RunState.Reset();
        try
        {
            // The window run "--autoplay --fixed-step 0.0166 --seed 1" at 1080 x 1920, headless with its looks.
            using var host = GameApp.Start(new HostSettings { Headless = true, Width = 1080, Height = 1920, Seed = 1, FixedFrameTime = 0.0166f, DataDir = data });
            host.Engine.Log.ToStdErr = false;
            SaveKeys.ReducedMotion.Write(reduced);
            host.LoadScene(LoadingScene.Index);
            var bot = new AutoPilot(host, 1);
            float r = Arena.BallRadius, worstDrawn = float.MaxValue, worstBody = float.MaxValue, worstSide = 0f;
            float flattest = 0f, tallest = 0f;
            int posed = 0;
            for (int frame = 1; frame <= 6000; frame++)
            {
                bot.BeforeFrame();
                host.Step();
                var hub = GameManager.instance;
                if (hub == null || !hub.IsAlive || SceneLoader.CurrentIndex != GameScene.Index) continue;
                foreach (var ball in new[] { hub.player, hub.emeny })
                {
                    if (!ball.ActiveInHierarchy) continue;
                    var pose = ball.GetComponent<BallPose>()!;
                    posed++;
                    worstDrawn = MathF.Min(worstDrawn, pose.DrawnBottom);
                    worstBody = MathF.Min(worstBody, ball.Transform.Position.Y - r);
                    worstSide = MathF.Max(worstSide, MathF.Abs(pose.DrawnCentre.X) + r * pose.DrawnScale.X - Arena.HalfWidth);
                    flattest = MathF.Min(flattest, pose.Amount);
                    tallest = MathF.Max(tallest, pose.Amount);
                    // The model is drawn where the pose says: its centre is the drawn centre.
                    var model = Model(ball);
                    Assert.True(Vector3.Distance(model.Transform.Position, pose.DrawnCentre) < 1e-3f,
                        $"frame {frame}: the model is at {model.Transform.Position}, the pose at {pose.DrawnCentre}");
                }
            }
            Assert.True(posed > 5000, $"only {posed} ball frames seen");
            Assert.True(worstBody < -0.1f * r, $"the bodies never sank ({worstBody}): the run no longer shows what this guards against");
            Assert.True(worstDrawn >= -0.1f * r, $"a ball was drawn {-worstDrawn} into the floor");
            Assert.True(worstSide <= 0.1f * r, $"a ball was drawn {worstSide} into a wall");
            if (reduced) Assert.Equal((0f, 0f), (flattest, tallest));
            else
            {
                Assert.True(flattest < -0.1f, $"no landing squashed a ball (at most {flattest})");
                Assert.True(tallest > 0.08f, $"no jump stretched a ball (at most {tallest})");
            }
        }
        finally { MatchFixture.DeleteDir(data); }
    }

    /// <summary>The look the ball wears: its newest model.</summary>
    static GameObject Model(GameObject ball)
    {
        GameObject? found = null;
        for (int i = 0; i < ball.Transform.ChildCount; i++)
        {
            var c = ball.Transform.GetChild(i).GameObject;
            if (c.Tag == "Circle" && c.IsAlive) found = c;
        }
        return found!;
    }
}
