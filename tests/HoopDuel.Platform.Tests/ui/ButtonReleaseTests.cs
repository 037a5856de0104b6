/*
 * Drives a button with ClickOnRelease set through sequences of pointer states and checks its
 * clicks, held state and drawn colour. The pointer is injected into the engine's input and takes
 * effect when the host is stepped, so the order of injections and steps makes up the gesture.
 * Clicks are counted by the callback given to the button, and colours are read from a recording
 * graphics object.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>Buttons that act on release, as a desktop's do, and the hover and held-down states they show.</summary>
[Collection(EngineCollection.Name)]
public class ButtonReleaseTests
{
    /// <summary>
    /// On is the centre of the 1080 by 1920 screen, where the button sits; with a size of 300 by
    /// 200 it spans x 390 to 690, so Off is well outside it.
    /// </summary>
    static readonly Vector2 On = new(540, 960), Off = new(100, 100);

    public enum Gesture { Tap, PressAndReleaseInside, DragOffAndRelease, DragOffAndBack, PressOutsideReleaseInside }

    [Theory]
    [InlineData(Gesture.Tap, 1)]
    [InlineData(Gesture.PressAndReleaseInside, 1)]
    [InlineData(Gesture.DragOffAndRelease, 0)]
    [InlineData(Gesture.DragOffAndBack, 1)]
    [InlineData(Gesture.PressOutsideReleaseInside, 0)]
    public void A_release_button_clicks_only_when_a_press_that_began_on_it_is_let_go_over_it(Gesture gesture, int expected)
    {
        int clicks = 0;
        Button button = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            button = UiScene.MakeButton("B", UiScene.MakeCanvas(), new Vector2(300, 200), Vector2.Zero, () => clicks++);
            button.ClickOnRelease = true;
        });
        var input = host.Engine.Input;
        // One call is one frame with the pointer at p, so a gesture reads as a row of frames.
        void At(Vector2 p, bool down) { input.InjectPointer(p, down); host.Step(); }
        switch (gesture)
        {
            case Gesture.Tap:
                host.Press(On.X, On.Y); host.Step();
                break;
            case Gesture.PressAndReleaseInside:
                At(On, true);
                Assert.Equal(0, clicks); // nothing on the press itself
                Assert.True(button!.IsHeldDown);
                // A move of 20 pixels stays inside the button and must not cancel the press.
                At(On + new Vector2(20, 0), true);
                At(On, false);
                break;
            case Gesture.DragOffAndRelease:
                // Leaving the button clears the held state while the pointer is still down.
                At(On, true); At(Off, true);
                Assert.False(button!.IsHeldDown);
                At(Off, false);
                break;
            case Gesture.DragOffAndBack:
                // The press is remembered while the pointer is away, so coming back before the
                // release still clicks.
                At(On, true); At(Off, true); At(On, true); At(On, false);
                break;
            case Gesture.PressOutsideReleaseInside:
                // Sliding onto the button with the pointer already down does not begin a press on
                // it.
                At(Off, true); At(On, true); At(On, false);
                break;
        }
        Assert.Equal(expected, clicks);
        // A further frame without new input must not repeat the click.
        host.Step();
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_button_is_lighter_under_the_pointer_and_darker_while_held_down()
    {
        Button button = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            button = UiScene.MakeButton("B", UiScene.MakeCanvas(), new Vector2(300, 200), Vector2.Zero, () => { });
            button.ClickOnRelease = true;
        });
        var g = new UiRecordingGraphics(1080, 1920);
        // Clearing first makes Quads[0] belong to this draw; the button is the only thing built on
        // the canvas, so that quad shows its tint.
        Color Drawn() { g.Clear(); host.Engine.Ui.Draw(g); return g.Quads[0].Color; }
        var input = host.Engine.Input;

        input.InjectPointer(Off, false); host.Step();
        Assert.Equal(Color.White, Drawn());
        input.InjectPointer(On, false); host.Step();
        Assert.Equal(button!.HoverTint, Drawn());
        input.InjectPointer(On, true); host.Step();
        Assert.Equal(button.PressedTint, Drawn());
        input.InjectPointer(Off, true); host.Step();
        Assert.Equal(Color.White, Drawn()); // dragged off: neither held nor hovered
    }
}
