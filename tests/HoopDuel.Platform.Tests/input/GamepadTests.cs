/*
 * A pad's button press is set by the device after BeginFrame or injected by a host before it, and
 * InputState then answers for one pad or, with no index, for any of them.
 */
namespace HoopDuel.Platform.Tests;

/// <summary>Gamepads are told apart: a button of one pad is that pad's, and "any pad" hears them all.</summary>
[Collection(EngineCollection.Name)]
public class GamepadTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "1")]
    [InlineData(InputState.PadCount - 1, "3")]
    public void A_button_pressed_on_one_pad_is_that_pads_alone_and_lasts_one_frame(int pad, string heardOn)
    {
        // The order matters: BeginFrame drops the presses of the frame before and takes in
        // injected ones, so a device press goes after it and an injected one before.
        var pressedBy = new Action<InputState>[]
        {
            input => { input.BeginFrame(); input.SetButtonPressed(PadButton.DpadLeft, pad); }, // the device, this frame
            input => { input.InjectButton(PadButton.DpadLeft, pad); input.BeginFrame(); },     // a host, for the next frame
        };
        foreach (var press in pressedBy)
        {
            var input = new InputState();
            press(input);
            // Joins the indices of the pads that report the button: pad 1 alone gives "1", and a
            // press leaking to pad 2 would give "12".
            var heard = string.Concat(Enumerable.Range(0, InputState.PadCount).Where(p => input.ButtonPressed(PadButton.DpadLeft, p)));
            Assert.Equal(heardOn, heard);
            Assert.True(input.ButtonPressed(PadButton.DpadLeft));   // any pad
            Assert.False(input.ButtonPressed(PadButton.DpadRight)); // only that button
            input.BeginFrame();
            Assert.False(input.ButtonPressed(PadButton.DpadLeft, pad));
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(InputState.PadCount)]
    public void A_pad_out_of_range_is_ignored_and_reads_as_never_pressed(int pad)
    {
        var input = new InputState();
        // Both ways in are tried with the bad index; neither may throw or land on another pad,
        // which the any-pad question would show.
        input.InjectButton(PadButton.South, pad);
        input.BeginFrame();
        input.SetButtonPressed(PadButton.South, pad);
        Assert.False(input.ButtonPressed(PadButton.South));
        Assert.False(input.ButtonPressed(PadButton.South, pad));
    }

    [Fact]
    public void The_first_pads_calls_without_an_index_are_pad_zeros()
    {
        var input = new InputState();
        input.InjectButton(PadButton.Start);
        input.BeginFrame();
        Assert.True(input.ButtonPressed(PadButton.Start, 0));
        Assert.False(input.ButtonPressed(PadButton.Start, 1));
    }
}
