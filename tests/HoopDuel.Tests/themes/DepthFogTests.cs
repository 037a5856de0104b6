namespace HoopDuel.Tests;

/// <summary>The fog pass: its material, the parameters it writes, the full-screen draw, and the F3 panel that tunes it.</summary>
[Collection(EngineCollection.Name)]
public class DepthFogTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_fog_material_the_frame_is_copied_as_the_camera_drew_it_and_with_one_it_is_fogged_once(bool fogInScene)
    {
        using var a = new ThemeArena();
        var g = new BlitRecorder();
        var camera = a.Fog.GetComponent<Camera>();
        var fog = a.Fog.mat;
        a.Fog.fogInScene = fogInScene;
        a.Fog.SetMaterial(null);
        a.Fog.OnPostRender(g);
        Assert.Equal(new Material?[] { null }, g.Blits);
        Assert.False(camera!.Fog.IsOn);

        a.Fog.SetMaterial(fog!);
        g.Blits.Clear();
        a.Fog.OnPostRender(g);
        // Either the 3D pass draws the fog (and the frame is copied) or the full-screen pass does; never both.
        Assert.Equal(new[] { fogInScene ? null : fog }, g.Blits);
        Assert.Equal(fogInScene, camera.Fog.IsOn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_3D_pass_takes_each_themes_fog_from_its_material_and_follows_changes_to_it(int group)
    {
        using var a = new ThemeArena();
        var m = a.Group(group, "Fog");
        a.Fog.SetMaterial(m);
        var fog = a.Fog.GetComponent<Camera>()!.Fog;
        Assert.Equal(m.Color, fog.Color);
        Assert.Equal(m.GetFloat("_FogStart"), fog.Start);
        Assert.Equal(m.GetFloat("_FogDepth"), fog.Depth);
        Assert.Equal(FogShader.Ease, fog.Ease);

        m.SetFloat("_FogDepth", 50f); // tuned by hand: the next frame draws it
        a.Host.Step();
        Assert.Equal(50f, a.Fog.GetComponent<Camera>()!.Fog.Depth);
    }

    [Fact]
    public void SetMaterial_takes_the_material_and_declares_the_depth_upright()
    {
        using var a = new ThemeArena();
        var m = a.Group(2, "Fog");
        Assert.False(m.HasInt("_DepthFlip"));
        a.Fog.SetMaterial(m);
        Assert.Same(m, a.Fog.mat);
        Assert.Equal(1, m.GetInt("_DepthFlip"));
    }

    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData("1e2", 100f)]
    [InlineData(" 7 ", 7f)]
    [InlineData("abc", null)]
    [InlineData("", null)]
    [InlineData("12,5", null)]
    [InlineData("NaN", null)]
    public void OnDepth_sets_the_fog_distance_from_a_number_and_ignores_anything_else(string typed, float? expected)
    {
        using var a = new ThemeArena();
        var field = new GameObject("Field").AddComponent<InputField>(f => f.Value = typed);
        var current = a.Fog.mat;
        float before = current!.GetFloat("_FogDepth");
        a.Fog.OnDepth(field);
        Assert.Equal(expected ?? before, current.GetFloat("_FogDepth"));

        // a later group's material keeps its own distance
        var next = a.Group((MaterialManager.groupId + 1) % 4, "Fog");
        float own = next.GetFloat("_FogDepth");
        a.Fog.SetMaterial(next);
        Assert.Equal(own, next.GetFloat("_FogDepth"));

        a.Fog.SetMaterial(null);
        a.Fog.OnDepth(field); // no fog material: nothing to change, nothing thrown
    }

    [Fact]
    public void F3_opens_the_panel_showing_the_fog_distance_and_Enter_sets_what_was_typed()
    {
        using var m = new MatchFixture();
        var overlay = m.Host.FindFirst<DepthDebugOverlay>();
        var fog = Camera.Main!.GetComponent<EnableDepthMapAndBlit>();
        Assert.NotNull(fog!.mat);
        Assert.False(overlay!.panel!.ActiveSelf);

        m.Host.PressKey(Key.F3);
        m.Step();
        Assert.True(overlay.panel.ActiveSelf);
        Assert.True(overlay.depthField!.IsFocused);
        Assert.Equal(fog.mat.GetFloat("_FogDepth").ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), overlay.depthField.Value);

        for (int i = 0; i < 6; i++) { m.Host.PressKey(Key.Backspace); m.Step(); }
        m.Host.Engine.Input.InjectText("12.5");
        m.Step();
        m.Host.PressKey(Key.Enter);
        m.Step();
        Assert.Equal(12.5f, fog.mat.GetFloat("_FogDepth"));
        Assert.Equal(12.5f, Camera.Main.Fog.Depth); // the 3D pass draws the new distance

        m.Host.PressKey(Key.F3);
        m.Step();
        Assert.False(overlay.panel.ActiveSelf);
    }

    // Tuning is type, Enter, look, type again: the field keeps the keys after Enter, so the next
    // Enter applies the next number instead of starting a match under the open panel.
    [Fact]
    public void After_Enter_the_field_keeps_the_keyboard_so_the_next_Enter_sets_the_next_number_and_starts_no_match()
    {
        using var m = new MatchFixture();
        var overlay = m.Host.FindFirst<DepthDebugOverlay>();
        var fog = Camera.Main!.GetComponent<EnableDepthMapAndBlit>();
        m.Host.PressKey(Key.F3);
        m.Step();
        foreach (var typed in new[] { "12.5", "", "30" })
        {
            for (int i = 0; i < 6; i++) { m.Host.PressKey(Key.Backspace); m.Step(); }
            if (typed.Length > 0) { m.Host.Engine.Input.InjectText(typed); m.Step(); }
            m.Host.PressKey(Key.Enter);
            m.Step(3);
            Assert.True(overlay!.depthField!.IsFocused, $"the field lost the keys after Enter on '{typed}'");
            Assert.Equal(GameManager.GameState.Closed, m.Hub.state);
            Assert.True(overlay.panel!.ActiveSelf);
        }
        Assert.Equal(30f, fog!.mat!.GetFloat("_FogDepth")); // the empty text changed nothing, the next number did

        // Space and the arrows are the field's too while it has the keys.
        m.Host.PressKey(Key.Space);
        m.Step(3);
        Assert.Equal(GameManager.GameState.Closed, m.Hub.state);

        // F3 closes the panel and gives the keys back to the game.
        m.Host.PressKey(Key.F3);
        m.Step();
        Assert.False(overlay!.panel!.ActiveSelf);
        Assert.False(overlay.depthField!.IsFocused);
        m.Host.PressKey(Key.Enter);
        m.Step(3);
        Assert.NotEqual(GameManager.GameState.Closed, m.Hub.state);
    }
}
