using System.Globalization;

namespace HoopDuel.Themes;

/// <summary>
/// On the main camera: fogs the arena by distance with the fog material <see cref="mat"/> (the
/// theme's, see <see cref="MaterialManager"/>), or leaves it clear when there is none. By default
/// the camera's own 3D pass draws the fog surface by surface (<see cref="Camera.Fog"/>, taken from
/// the material's parameters every frame, so the F3 panel's distance shows at once) and the frame
/// is copied to the screen; with <see cref="fogInScene"/> off the frame goes to the screen through
/// the material's full-screen pass over colour and depth instead. Both give the same picture;
/// the pass costs a full-screen draw a frame, which a software renderer feels.
/// </summary>
public sealed class EnableDepthMapAndBlit : Behaviour, ICameraPostPass
{
    /// <summary>The fog material; null shows the frame exactly as the camera drew it.</summary>
    public Material? mat;

    /// <summary>True: the 3D pass draws the fog itself; false: the full-screen pass through <see cref="mat"/> does.</summary>
    public bool fogInScene = true;

    Camera? camera;

    protected override void Start()
    {
        // The fog needs this camera's depth: the platform draws post passes of the main camera only.
        var main = Camera.Main;
        if (main == null || main.GameObject != GameObject)
            Log.Warning($"The depth fog on '{GameObject.Name}' is not on the main camera; its frame is never fogged.");
        ApplyFog();
    }

    // What the camera's fog was last made from.
    Material? appliedMat;
    int appliedVersion = -1;
    bool appliedInScene;

    // Before the drawing, when the material (or which one, or where the fog is drawn) changed since.
    protected override void LateUpdate()
    {
        if (!Screen.IsWatched) return; // the fog only changes the picture
        if (mat == appliedMat && (mat?.Version ?? 0) == appliedVersion && fogInScene == appliedInScene) return;
        ApplyFog();
    }

    void ApplyFog()
    {
        camera ??= GetComponent<Camera>();
        if (camera == null) return;
        camera.Fog = fogInScene ? FogShader.FogOf(mat) : DistanceFog.None;
        (appliedMat, appliedVersion, appliedInScene) = (mat, mat?.Version ?? 0, fogInScene);
    }

    /// <summary>Takes <paramref name="m"/> as the fog material and declares the depth texture upright in it ("_DepthFlip" 1). Null turns the fog off.</summary>
    public void SetMaterial(Material? m)
    {
        mat = m;
        mat?.SetInt("_DepthFlip", 1);
        ApplyFog();
    }

    /// <summary>The debug field's handler: its text, a decimal number, becomes the fog distance "_FogDepth". Anything else, or no fog material, changes nothing.</summary>
    public void OnDepth(InputField? input)
    {
        if (input == null || mat == null) return;
        if (!float.TryParse(input.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var depth) || !float.IsFinite(depth)) return;
        mat.SetFloat("_FogDepth", depth);
        ApplyFog();
    }

    /// <summary>The plain copy when the 3D pass fogged itself (or there is no fog), else one full-screen draw through the fog shader's single pass.</summary>
    public void OnPostRender(IGraphics g) => g.BlitWorld(fogInScene ? null : mat);

    /// <summary>True while the frame is the camera's image as it is (the 3D pass fogs itself, or there is no fog).</summary>
    public bool OnlyCopies => fogInScene || mat == null;
}
