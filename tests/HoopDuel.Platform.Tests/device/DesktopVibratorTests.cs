/*
 * Vibrate calls made by class name through NativeClass end up in the registered DesktopVibrator's
 * Calls list and start the engine's camera shake, which runs out as the host steps frames.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class DesktopVibratorTests
{
    [Fact]
    public void A_vibrate_call_through_the_bridge_is_recorded_and_shakes_the_view_for_that_long_only()
    {
        using var host = TestScene.Run(() => { });
        var plugin = new DesktopVibrator();
        host.Engine.NativePlugins.Register("test.Vibrator", plugin);
        host.Step();

        new NativeClass("test.Vibrator").CallStatic("vibrate", 100);
        new NativeClass("test.Vibrator").CallStatic("vibrate", new object[] { 15 });
        new NativeClass("test.Vibrator").CallStatic("buzz", 50);       // not a method it knows
        new NativeClass("no.such.Class").CallStatic("vibrate", 100);   // resolves to nothing, harmlessly
        Assert.Equal(new[] { 100, 15 }, plugin.Calls);

        // The 15 ms call came after the 100 ms one, yet at 33 ms the view must still shake: a
        // shorter later call may not cut a longer shake short.
        host.Step(2); // 33 ms into a 100 ms shake
        Assert.NotEqual(Vector3.Zero, host.Engine.CameraShake.CurrentOffset());
        Assert.True(host.Engine.CameraShake.CurrentOffset().Length() <= CameraShake.Amplitude * 1.5f);
        host.Step(6); // 133 ms
        Assert.Equal(Vector3.Zero, host.Engine.CameraShake.CurrentOffset());
    }
}
