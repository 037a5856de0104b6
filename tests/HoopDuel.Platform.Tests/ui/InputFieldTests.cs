/*
 * Runs a text field in a headless scene and checks its value, its label, its focus and which keys
 * still reach game code. Open builds the scene and Press focuses the field; text and keys are then
 * injected and take effect on the next step. A watcher component polls the G key as a game would,
 * which shows whether the field let the key through.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>The text field: focus by a press, typing, Backspace and Enter, and keeping typed keys from the game.</summary>
[Collection(EngineCollection.Name)]
public class InputFieldTests
{
    sealed class KeyWatcher : Behaviour
    {
        public int GPresses;
        /// <summary>
        /// Reading through PlayerInput matters, because that is where a focused field's keys must
        /// not show up.
        /// </summary>
        protected internal override void Update() { if (PlayerInput.KeyPressed(Key.G)) GPresses++; }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it; the tests do so through a separate
    /// using local, since a deconstructed tuple can't be disposed as a whole. The label sits on the
    /// same object as the field, and the limit of 8 characters is what the long typing case runs
    /// into.
    /// </summary>
    static (GameHost host, InputField field, Text label, List<string> submitted) Open(string start = "")
    {
        InputField field = null!;
        Text label = null!;
        var submitted = new List<string>();
        var host = UiScene.Run(1080, 1920, () =>
        {
            var canvas = UiScene.MakeCanvas();
            var box = UiScene.Rect("Field", canvas, new Vector2(400, 100), new Vector2(0, 300));
            box.GameObject.AddComponent<Image>();
            label = box.GameObject.AddComponent<Text>();
            field = box.GameObject.AddComponent<InputField>(f => { f.TextComponent = label; f.Value = start; f.CharacterLimit = 8; });
            field.Submitted += submitted.Add;
            new GameObject("Watcher").AddComponent<KeyWatcher>();
        });
        host.Step();
        return (host, field, label, submitted);
    }

    static void Press(GameHost host, InputField field)
    {
        // Aiming at the field's own centre keeps the press right wherever the field is placed; the
        // step lets the focus take hold before the method returns.
        host.Press(UiSystem.ScreenCenterOf(field.Rect!).X, UiSystem.ScreenCenterOf(field.Rect!).Y);
        host.Step();
    }

    /// <summary>Each step is typed text, or "&lt;" for Backspace, one frame each.</summary>
    [Theory]
    [InlineData("", new[] { "12.5" }, "12.5")]
    [InlineData("30", new[] { "<", "<", "<", "7" }, "7")]          // Backspace on an empty field does nothing
    [InlineData("", new[] { "1", "2", "<", "9" }, "19")]
    [InlineData("", new[] { "123456", "7890" }, "12345678")]      // the character limit
    public void A_focused_field_takes_typing_and_backspace(string start, string[] steps, string expected)
    {
        var (host, field, label, _) = Open(start);
        using var _h = host;
        Press(host, field);
        Assert.True(field.IsFocused);
        // Stepping after each entry keeps the edits in order: "1", "2", Backspace, "9" gives 1,
        // 12, 1, 19. Text that overruns the limit is cut, not refused: "123456" then "7890" keeps
        // just "78" of the second part.
        foreach (var s in steps)
        {
            if (s == "<") host.PressKey(Key.Backspace);
            else host.Engine.Input.InjectText(s);
            host.Step();
        }
        Assert.Equal(expected, field.Value);
        Assert.Equal(expected + "|", label.Value); // the caret shows while focused
    }

    [Fact]
    public void Enter_submits_and_blurs_a_press_elsewhere_blurs_and_an_unfocused_field_ignores_typing()
    {
        var (host, field, label, submitted) = Open();
        using var _h = host;
        host.Engine.Input.InjectText("4");
        host.Step();
        Assert.Equal("", field.Value); // not focused yet

        Press(host, field);
        // The letter g arrives in one frame both as text and as a key press, the case in which
        // typing could leak into the game.
        host.Engine.Input.InjectText("4g");
        host.PressKey(Key.G);
        host.Step();
        Assert.Equal("4g", field.Value);
        Assert.Equal(0, host.FindFirst<KeyWatcher>()!.GPresses); // the field took the key that typed it

        // Enter reports the value and drops the focus but leaves the value in place; the label
        // loses its caret.
        host.PressKey(Key.Enter);
        host.Step();
        Assert.Equal(new[] { "4g" }, submitted);
        Assert.False(field.IsFocused);
        Assert.Equal("4g", label.Value);

        host.PressKey(Key.G);
        host.Step();
        Assert.Equal(1, host.FindFirst<KeyWatcher>()!.GPresses); // unfocused, keys reach the game again

        Press(host, field);
        Assert.True(field.IsFocused);
        // The point (10, 10) is far from the field, so this press takes the focus away, and the
        // UI's own FocusedField must be cleared along with the field's flag.
        host.Press(10, 10);
        host.Step();
        Assert.False(field.IsFocused);
        Assert.Null(host.Engine.Ui.FocusedField);
    }
}
