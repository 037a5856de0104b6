using System.Numerics;

namespace HoopDuel.Box;

/// <summary>The free-skin box panel: the gift box, the open button (a video), the decline button and the won look's icon.</summary>
public static class BoxBuilder
{
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);

    public static readonly Vector2 CardSize = new(860, 1160);

    /// <summary>The card's design size on a wide window, and the middle of each of its halves.</summary>
    public static readonly Vector2 WideCardSize = new(1700, 860);
    const float WideColumn = 420f;

    /// <summary>Side of the gift box pictures, in pixels.</summary>
    const int BoxSize = 460;

    /// <summary>Paints the box's pictures ahead of time (the loading screen calls it): each takes the better part of half a second.</summary>
    public static void WarmUp()
    {
        ShopArt.GiftBox(false, BoxSize);
        ShopArt.GiftBox(true, BoxSize);
        UiArt.RoundedRect((int)RibbonSize.X, (int)RibbonSize.Y, (int)(RibbonSize.Y / 2));
        UiArt.RoundedRect((int)WideCardSize.X, (int)WideCardSize.Y, 70);
    }

    static readonly Vector2 RibbonSize = new(620, 110);

    /// <summary>
    /// The box is the screen of a won match: a ribbon on the card's top edge says so, with the
    /// final score, so the result is what the player reads first.
    /// </summary>
    static void ResultRibbon(GameObject panel, GameObject card)
    {
        var ribbon = Ui.Rect("Result", card, Top, new Vector2(0, 10), RibbonSize);
        Ui.Image(ribbon, Palette.ScoreBar, UiArt.RoundedRect((int)RibbonSize.X, (int)RibbonSize.Y, (int)(RibbonSize.Y / 2)), raycast: false);
        Ui.Label(Ui.Rect("Won", ribbon, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(340, 100), new Vector2(0, 0.5f)), "YOU WIN!", 64, Palette.Gold, TextAlign.MiddleLeft);
        var score = Ui.Label(Ui.Rect("FinalScore", ribbon, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(200, 100), new Vector2(1, 0.5f)), "", 64, Palette.Paper, TextAlign.MiddleRight);
        panel.AddComponent<ResultScore>(r => r.label = score);
    }

    public static GameObject Build(GameObject root)
    {
        var panel = Ui.Stretch("BoxPanel", root);
        Ui.Image(panel, Palette.Dim);
        var card = Ui.Rect("Card", panel, Center, new Vector2(0, 40), CardSize);
        var fit = card.AddComponent<FitToArena>(f => { f.DesignSize = CardSize + new Vector2(0, 200); f.Margin = 20f; });
        var back = Ui.Image(card, Palette.PanelBack, UiArt.RoundedRect((int)CardSize.X, (int)CardSize.Y, 70));
        ResultRibbon(panel, card);
        var title = Ui.Rect("Title", card, Top, new Vector2(0, -60), new Vector2(800, 140), new Vector2(0.5f, 1));
        Ui.Outlined(Ui.Label(title, "FREE BALL!", 110, Palette.Gold));
        var askBox = Ui.Rect("Ask", card, Top, new Vector2(0, -205), new Vector2(800, 70), new Vector2(0.5f, 1));
        var ask = Ui.Label(askBox, "Open the box for a new ball look", 40, Palette.Paper);

        // The box: closed while the toggle is off, opened (the checkmark) while it is on.
        var box = Ui.Rect("Box", card, Center, new Vector2(0, 70), new Vector2(460, 460));
        var closed = Ui.Rect("BoxClosed", box, Center, Vector2.Zero, new Vector2(BoxSize, BoxSize));
        Ui.Image(closed, Color.White, ShopArt.GiftBox(false, BoxSize), raycast: false);
        var opened = Ui.Rect("BoxOpened", box, Center, Vector2.Zero, new Vector2(BoxSize, BoxSize));
        Ui.Image(opened, Color.White, ShopArt.GiftBox(true, BoxSize), raycast: false);
        var got = Ui.Rect("YouGot", opened, Center, new Vector2(0, -300), new Vector2(800, 80));
        Ui.Outlined(Ui.Label(got, "A new ball look is yours!", 52, Palette.Good));
        var toggle = box.AddComponent<Toggle>(t => { t.Interactable = false; t.SetIsOnWithoutNotify(false); });
        toggle.Checkmark = opened;
        toggle.AddListener(on => closed.SetActive(!on));
        // The opened box springs up out of the closed one: a quick overshoot and settle.
        var lid = opened.AddComponent<Animator>();
        var spring = new AnimationClip { Name = "Spring" };
        spring.AddTrack(TrackProperty.Scale).Key(0f, new Vector2(0.9f, 0.75f), Easing.BackOut).Key(0.35f, 1f);
        spring.AddTrack(TrackProperty.Rotation).Key(0f, 6f, Easing.BackOut).Key(0.3f, 0f);
        lid.AddState("Spring", spring);

        // The prize rises out of the opened box (its motion is about the box's place on the card).
        var prize = Ui.Rect("Prize", card, Center, Vector2.Zero, Vector2.Zero);
        var icon = Ui.Rect("RewardIcon", prize, Center, new Vector2(0, 130), new Vector2(SkinIcons.Size, SkinIcons.Size));
        var reward = Ui.Image(icon, Color.White, null, raycast: false);
        var animator = icon.AddComponent<Animator>();
        var clip = new AnimationClip { Name = "Open" };
        clip.AddTrack(TrackProperty.Scale).Key(0f, 0.1f, Easing.EaseOut).Key(0.45f, 1.25f, Easing.EaseInOut).Key(0.7f, 1f);
        clip.AddTrack(TrackProperty.Position).Key(0f, new Vector2(0, 20), Easing.EaseOut).Key(0.5f, new Vector2(0, 150));
        clip.AddTrack(TrackProperty.Rotation).Key(0f, -25f, Easing.EaseOut).Key(0.6f, 0f);
        animator.AddState("Open", clip);
        icon.SetActive(false);

        var open = Ui.Button("Open", card, Center, new Vector2(0, -280), new Vector2(560, 140), BoxPanel.OpenText, Palette.Good, () => { });
        var hint = Ui.Label(Ui.Rect("VideoHint", open.GameObject, Center, new Vector2(0, -98), new Vector2(700, 50)), BoxPanel.OpenHintText, 36, Palette.Paper.WithAlpha(0.75f));
        var no = Ui.Button("No", card, Center, new Vector2(0, -475), new Vector2(420, 100), "NO, THANKS", Palette.AccentBlue, () => { });
        // A wide window: the box on the left half of a wide card, what to do about it on the right.
        panel.AddComponent<WideLayout>()
            .Fit(fit, WideCardSize + new Vector2(0, 200))
            .Picture(back, UiArt.RoundedRect((int)WideCardSize.X, (int)WideCardSize.Y, 70))
            .Move(card, Center, Vector2.Zero, WideCardSize)
            .Move(title, Center, new Vector2(WideColumn, 250))
            .Move(askBox, Center, new Vector2(WideColumn, 130))
            .Move(box, Center, new Vector2(-WideColumn, -20))
            .Move(prize, Center, new Vector2(-WideColumn, -90), Vector2.Zero)
            .Move(open.GameObject, Center, new Vector2(WideColumn, -60))
            .Move(no.GameObject, Center, new Vector2(WideColumn, -290));

        var panelBox = panel.AddComponent<BoxPanel>(b =>
        {
            b.buttonNo = no.GameObject;
            b.buttonOpen = open.GameObject;
            b.toggleBox = toggle;
            b.rewardIcon = reward;
            b.openAnimator = animator;
            b.openCaption = open.GameObject.FindInChildren("Caption")!.GetComponent<Text>()!;
            b.openHint = hint;
            b.subtitle = ask;
            b.lidAnimator = lid;
        });
        open.AddListener(panelBox.OnClickOpen);
        no.AddListener(panelBox.OnClickNo);

        var focus = panel.AddComponent<PanelFocus>();
        Ui.Focusable(focus, open, new Vector2(560, 140));
        Ui.Focusable(focus, no, new Vector2(420, 100));
        focus.back = no; // Esc declines, once the decline button has shown
        panel.SetActive(false);
        return panel;
    }

}
