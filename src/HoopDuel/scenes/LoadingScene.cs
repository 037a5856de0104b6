using System.Numerics;

namespace HoopDuel.Scenes;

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
        Ui.BallIcon("Ball", logo, new Vector2(0, 170), 190, spins: true);
        Ui.Label(Ui.Rect("Title", logo, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(1000, 390)), "HOOP\nDUEL", 170, Palette.Paper);

        var track = Ui.Rect("BarTrack", content, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(700, 56));
        Ui.Image(track, Color.FromHex("#34406E"), UiArt.RoundedRect(700, 56, 28), raycast: false);
        var fill = Ui.Stretch("BarFill", track, 8);
        var bar = Ui.Image(fill, Palette.Accent, UiArt.RoundedRect(684, 40, 20), raycast: false);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        // A round cap rides the fill's leading edge: a cut fill would end square inside the round track.
        var cap = Ui.Rect("BarCap", fill, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(40, 40));
        Ui.Image(cap, Palette.Accent, UiArt.Disc(40), raycast: false);
        cap.SetActive(false);
        var caption = Ui.Rect("Caption", content, new Vector2(0.5f, 0.5f), new Vector2(0, -510), new Vector2(700, 80));
        Ui.Label(Ui.Rect("Word", caption, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(460, 80), new Vector2(0, 0.5f)), "LOADING", 44, Palette.Paper, TextAlign.MiddleLeft);
        var percent = Ui.Label(Ui.Rect("Percent", caption, new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(220, 80), new Vector2(1, 0.5f)), "0%", 44, Palette.Gold, TextAlign.MiddleRight);
        track.AddComponent<LoadingBar>(b => { b.fill = bar; b.cap = cap.GetComponent<RectTransform>(); b.percent = percent; });

        var loader = new GameObject("Loading");
        loader.AddComponent<Loading>(l => { l.m_pProgress = bar; l.logo = logo; });
        loader.AddComponent<SoundDirector>(); // the menu's music, as soon as the worker has made it
    }
}
