namespace HoopDuel.Platform.Ui;

/// <summary>
/// Settings for everything drawn at and below its object: <see cref="Alpha"/> multiplies the
/// colours of every graphic there (a panel fading in or out as one), and while
/// <see cref="Interactable"/> is false the controls there take no press, click or confirm key (a
/// press on them is swallowed, so nothing beneath acts either). Groups nest: alphas multiply, and
/// one group that is not interactable holds every control below it.
/// </summary>
public sealed class UiGroup : Component
{
    float alpha = 1f;

    /// <summary>Opacity of the group, 0..1 (values outside are clamped, not-a-number is 1).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the controls in the group act on presses and keys.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether <paramref name="control"/> sits in a group (enabled, on an active object) that holds its presses.</summary>
    public static bool Holds(Control control)
    {
        for (var t = control?.GameObject?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UiGroup g && g.IsActiveAndEnabled && !g.Interactable) return true;
        }
        return false;
    }
}
