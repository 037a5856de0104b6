using Tarvo;

namespace HoopDuel.Tests;

/// <summary>The game's content set and vibration plugin belong to one run: the next run starts without them.</summary>
[Collection(EngineCollection.Name)]
public class PerRunStateTests
{
    [Fact]
    public void Each_run_makes_its_own_content_and_vibration_plugin()
    {
        GameContent firstContent;
        DesktopVibrator firstVibrator;
        using (var first = new MatchFixture())
        {
            firstContent = GameContent.Current;
            firstVibrator = first.Vibrator;
            Assert.True(firstContent.IsReady); // the game scene was built from it
            Assert.Same(firstContent, GameContent.In(first.Host.Engine.Content));
            DeviceHelper.VibrateLong();
            Assert.Equal(new[] { 100 }, firstVibrator.Calls);
        }

        using var next = new MatchFixture(loadGame: false);
        Assert.NotSame(firstContent, GameContent.Current);
        Assert.False(GameContent.Current.IsReady);
        Assert.NotSame(firstVibrator, next.Vibrator);
        DeviceHelper.VibrateShort();
        Assert.Equal(new[] { 15 }, next.Vibrator.Calls);
        Assert.Equal(new[] { 100 }, firstVibrator.Calls);

        next.Host.LoadScene(GameScene.Index);
        Assert.True(GameContent.Current.IsReady);
        // What a run may change is its own (the materials a theme tints); a generated mesh never
        // changes, so both runs share it, each window with its own vertex buffers.
        Assert.NotSame(firstContent.Materials, GameContent.Current.Materials);
        Assert.Same(firstContent.BallMesh, GameContent.Current.BallMesh);
    }
}
