using Tarvo;

namespace HoopDuel.Tests;

/// <summary>The vibration requests and the switch that silences them.</summary>
[Collection(EngineCollection.Name)]
public class HapticsTests
{
    public static TheoryData<string, object?, int[]> StoredSwitch() => new()
    {
        { "absent", null, new[] { 15, 100, 250 } },
        { "on", 1, new[] { 15, 100, 250 } },
        { "off", 0, Array.Empty<int>() },
        { "two", 2, Array.Empty<int>() },
        { "minus one", -1, Array.Empty<int>() },
        { "largest", int.MaxValue, Array.Empty<int>() },
        // A value of the other type reads as absent: haptics stay on.
        { "text zero", "0", new[] { 15, 100, 250 } },
    };

    [Theory]
    [MemberData(nameof(StoredSwitch))]
    public void Only_a_switch_of_exactly_one_or_none_at_all_lets_the_device_vibrate(string what, object? stored, int[] expected)
    {
        using var m = new MatchFixture(loadGame: false);
        if (stored is int i) Preferences.SetInt("vibrate_switch", i);
        else if (stored is string s) Preferences.SetString("vibrate_switch", s);

        DeviceHelper.VibrateShort();
        DeviceHelper.VibrateLong();
        DeviceHelper.Vibrate(250);

        Assert.True(expected.SequenceEqual(m.Vibrator.Calls), $"{what}: [{string.Join(", ", m.Vibrator.Calls)}]");
        // Reading the switch never writes it.
        Assert.Equal(stored != null, m.Host.Engine.Prefs.HasKey("vibrate_switch"));
    }

    sealed class Recorder : INativePlugin
    {
        public readonly List<(string Method, object[] Args)> Calls = new();
        public void CallStatic(string method, object[]? args) => Calls.Add((method, args!)); // the game always passes its arguments
    }

    [Fact]
    public void The_request_reaches_the_plugin_behind_the_bridge_class_as_a_static_vibrate_with_an_int()
    {
        using var m = new MatchFixture(loadGame: false);
        var vibrator = m.Vibrator;
        var recorder = new Recorder();
        // This run's bridge only: the next engine starts with the game's own plugin again.
        m.Host.Engine.NativePlugins.Register("com.tarvo.kavraextension.DeviceHelper", recorder);
        DeviceHelper.VibrateShort();
        DeviceHelper.VibrateLong();
        Assert.Equal(2, recorder.Calls.Count);
        Assert.All(recorder.Calls, c => Assert.Equal("vibrate", c.Method));
        Assert.Equal(new object[] { 15 }, recorder.Calls[0].Args);
        Assert.Equal(new object[] { 100 }, recorder.Calls[1].Args);
        Assert.IsType<int>(recorder.Calls[0].Args[0]);
        Assert.Empty(vibrator.Calls);
    }

    [Fact]
    public void A_match_start_buzzes_nothing_before_the_first_jump_and_the_first_landing_buzzes_once()
    {
        using var m = new MatchFixture();
        var shake = m.Host.Engine.CameraShake;
        void Quiet(int frames, string when)
        {
            for (int i = 0; i < frames; i++)
            {
                m.Step();
                Assert.True(m.Vibrator.Calls.Count == 0, $"{when}, frame {i}: [{string.Join(", ", m.Vibrator.Calls)}]");
                Assert.Equal(System.Numerics.Vector3.Zero, shake.CurrentOffset());
            }
        }

        // The balls rest on the floor, held, through the closed screen, the start cue and idle play.
        Quiet(120, "closed");
        m.StartPlay();
        Quiet(120, $"{m.State}");

        m.PressRight();
        Assert.True(m.Host.StepUntil(() => m.Vibrator.Calls.Count > 0, 240), "the jump never landed");
        Assert.Equal(new[] { 15 }, m.Vibrator.Calls);
    }
}
