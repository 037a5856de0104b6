/*
 * Builds the fog panel's object tree in code and hands its card, field and fog effect to a
 * DepthDebugOverlay, which then does the work at run time: F3 toggles the card, and a submitted
 * number goes to the fog's OnDepth.
 */
using System.Numerics;

namespace HoopDuel.Themes;

/// <summary>The developer's fog panel (F3): a small card under the score bar with one text field.</summary>
public static class DebugOverlayBuilder
{
    public static DepthDebugOverlay Build(EnableDepthMapAndBlit fog)
    {
        var canvas = Ui.Canvas("DebugCanvas");
        canvas.GetComponent<Canvas>()!.SortOrder = 50;
        // Sits on the canvas, not on the card it shows and hides, so closing the panel leaves the
        // overlay's own object active to catch the next F3.
        var overlay = canvas.AddComponent<DepthDebugOverlay>();

        var card = Ui.Rect("FogPanel", canvas, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(760, 150));
        Ui.Image(card, Palette.PanelBack, UiArt.RoundedRect(760, 150, 28));
        Ui.Label(Ui.Rect("Caption", card, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(330, 100), new Vector2(0f, 0.5f)),
            "Fog depth", 46, Palette.Paper, TextAlign.MiddleLeft);

        var box = Ui.Rect("DepthField", card, new Vector2(1f, 0.5f), new Vector2(-36, 0), new Vector2(330, 96), new Vector2(1f, 0.5f));
        Ui.Image(box, Palette.Paper, UiArt.RoundedRect(330, 96, 20));
        var label = Ui.Label(Ui.Stretch("Text", box, 18), "", 46, Palette.Ink, TextAlign.MiddleLeft);
        var field = box.AddComponent<InputField>(f => { f.TextComponent = label; f.CharacterLimit = 10; f.KeepsFocusOnSubmit = true; });

        // Set before the overlay's Start, which hooks Enter once and only if depthField is already
        // there.
        overlay.panel = card;
        overlay.depthField = field;
        overlay.fog = fog;
        // Update flips the card's ActiveSelf, so starting hidden makes the first F3 open it.
        card.SetActive(false);
        return overlay;
    }
}
