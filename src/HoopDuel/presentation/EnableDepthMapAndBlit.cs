using System.Globalization;

namespace HoopDuel;

/// <summary>
/// On the main camera: after the camera has drawn the arena, the frame goes to the screen through
/// the fog material <see cref="mat"/> (the theme's, see <see cref="MaterialManager"/>), or unchanged
/// when there is none. The camera's target always carries the depth texture the fog reads. Nothing
/// runs headless (there is no frame to draw).
/// </summary>
public sealed class EnableDepthMapAndBlit : Behaviour, ICameraPostPass
{
    /// <summary>The fog material; null shows the frame exactly as the camera drew it.</summary>
    public Material mat;

    protected override void Start()
    {
        // The fog needs this camera's depth: the platform draws post passes of the main camera only.
        var main = Camera.Main;
        if (main == null || main.GameObject != GameObject)
            Log.Warning($"The depth fog on '{GameObject.Name}' is not on the main camera; its frame is never fogged.");
    }

    /// <summary>Takes <paramref name="m"/> as the fog material and declares the depth texture upright in it ("_DepthFlip" 1). Null turns the fog off.</summary>
    public void SetMaterial(Material m)
    {
        mat = m;
        mat?.SetInt("_DepthFlip", 1);
    }

    /// <summary>The debug field's handler: its text, a decimal number, becomes the fog distance "_FogDepth". Anything else, or no fog material, changes nothing.</summary>
    public void OnDepth(InputField input)
    {
        if (input == null || mat == null) return;
        if (!float.TryParse(input.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var depth) || !float.IsFinite(depth)) return;
        mat.SetFloat("_FogDepth", depth);
    }

    /// <summary>One full-screen draw through the fog shader's single pass, or the plain copy.</summary>
    public void OnPostRender(IGraphics g) => g.BlitWorld(mat);
}
