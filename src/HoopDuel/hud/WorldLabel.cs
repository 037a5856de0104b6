using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>Puts a UI element at the screen position of a world point.</summary>
public static class WorldLabel
{
    /// <summary>
    /// Projects <paramref name="anchor"/> with the main camera, converts the screen point into the
    /// local space of <paramref name="parentRect"/> (no camera) and sets <paramref name="element"/>'s
    /// local position there, with z = 0. The conversion's success is not consulted.
    /// </summary>
    public static void Place(RectTransform element, RectTransform parentRect, Vector3 anchor)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var screen = camera.WorldToScreenPoint(anchor);
        parentRect.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var local);
        element.LocalPosition = new Vector3(local.X, local.Y, 0);
    }

    /// <summary>The rectangle of <paramref name="element"/> and of its parent, looked up once by the callers.</summary>
    public static (RectTransform element, RectTransform parent) RectsOf(GameObject element) =>
        (element.GetComponent<RectTransform>()!, element.Transform.Parent!.GameObject.GetComponent<RectTransform>()!);
}
