using System.Numerics;
using HoopDuel.Platform;

namespace HoopDuel;

/// <summary>Puts a UI element at the screen position of a world point.</summary>
public static class WorldLabel
{
    /// <summary>
    /// Projects <paramref name="anchor"/> with the main camera, converts the screen point into the
    /// local space of the element's parent rectangle (no camera) and sets the element's local
    /// position there, with z = 0.
    /// </summary>
    public static void Place(GameObject element, Vector3 anchor)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var screen = camera.WorldToScreenPoint(anchor);
        var parentRect = element.Transform.Parent.GameObject.GetComponent<RectTransform>();
        parentRect.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var local);
        element.GetComponent<RectTransform>().LocalPosition = new Vector3(local.X, local.Y, 0);
    }
}
