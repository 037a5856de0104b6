using System.Globalization;

namespace HoopDuel.Themes;

/// <summary>
/// A developer's panel for tuning the fog: F3 opens it (showing the current fog distance, ready to
/// type over) and closes it again; Enter in its field hands the text to <see cref="EnableDepthMapAndBlit.OnDepth"/>
/// and leaves the field with the keys, ready for the next number (Escape or a press elsewhere gives
/// them back to the game while the panel stays up).
/// </summary>
public sealed class DepthDebugOverlay : Behaviour
{
    public GameObject? panel;
    public InputField? depthField;
    public EnableDepthMapAndBlit? fog;

    Action<string>? onSubmit;

    protected override void Start()
    {
        onSubmit = _ => fog?.OnDepth(depthField);
        if (depthField != null) depthField.Submitted += onSubmit;
    }

    protected override void OnDestroy()
    {
        if (depthField != null && onSubmit != null) depthField.Submitted -= onSubmit;
    }

    protected override void Update()
    {
        if (!PlayerInput.KeyPressed(Key.F3) || panel == null) return;
        bool open = !panel.ActiveSelf;
        panel.SetActive(open);
        if (!open || depthField == null) return;
        var mat = fog != null ? fog.mat : null;
        depthField.Value = mat != null ? mat.GetFloat("_FogDepth").ToString("0.##", CultureInfo.InvariantCulture) : "";
        depthField.Focus();
    }
}
