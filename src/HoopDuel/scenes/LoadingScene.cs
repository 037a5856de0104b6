using System.Numerics;

namespace HoopDuel;

/// <summary>Scene 0: the title and a progress bar while the match scene's content is made.</summary>
public sealed class LoadingScene : SceneDefinition
{
    public const int Index = 0;

    static readonly Vector2 ContentSize = new(1040, 1300);

    public override void Build()
    {
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 2.6f, -11f);
        cam.AddComponent<Camera>(c => c.ClearColor = Palette.Sky);

        var canvas = Ui.Canvas("Canvas");
        var back = Ui.Stretch("Background", canvas);
        Ui.Image(back, Palette.Sky, raycast: false);

        // Laid out at a design size and shrunk to narrow windows.
        var content = Ui.Rect("Content", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, ContentSize);
        content.AddComponent<FitToArena>(f => f.DesignSize = ContentSize);
        var logo = Ui.Rect("Logo", content, new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(1000, 600));
        var ball = Ui.BallIcon("Ball", logo, new Vector2(0, 170), 190);
        ball.AddComponent<Spin2D>();
        Ui.Label(Ui.Rect("Title", logo, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(1000, 390)), "HOOP\nDUEL", 170, Palette.Paper);

        var track = Ui.Rect("BarTrack", content, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(700, 56));
        Ui.Image(track, Color.FromHex("#34406E"), UiArt.RoundedRect(700, 56, 28), raycast: false);
        var fill = Ui.Stretch("BarFill", track, 8);
        var bar = Ui.Image(fill, Palette.Accent, UiArt.RoundedRect(684, 40, 20), raycast: false);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var caption = Ui.Rect("Caption", content, new Vector2(0.5f, 0.5f), new Vector2(0, -510), new Vector2(700, 80));
        Ui.Label(caption, "LOADING", 44, Palette.Paper);

        var loader = new GameObject("Loading");
        loader.AddComponent<Loading>(l => { l.m_pProgress = bar; l.logo = logo; });
    }
}
