using System.Numerics;

namespace HoopDuel.Scenes;

/// <summary>
/// Scene 1: one match. The hub is made first, so its creation hook runs before every other
/// object's; the scene's references are wired before any hook runs.
/// </summary>
public sealed class GameScene : SceneDefinition
{
    public const int Index = 1;

    /// <summary>The designer's preview (--theme N): the arena shows group N, kept inside the range, instead of a drawn one.</summary>
    public int? PreviewTheme { get; init; }

    /// <summary>Number of theme groups in the content (Groups/Group0 …).</summary>
    public const int ThemeGroups = 4;

    public override void Prepare(ScenePreparation preparation) =>
        GameContent.In(preparation.Content).Prepare(preparation.Report, preparation.Draws, preparation.Upload, preparation.Upload, preparation.Hears, preparation.Cancellation);

    /// <summary>
    /// Covers the content set only; skin icons may still be unrendered, and Build finishes those.
    /// </summary>
    public override bool IsPrepared => GameContent.Current.IsReady;

    public override void Build()
    {
        // A recorded match played back wears its own theme and skins; without one queued the scene plays live.
        if (MatchPlan.IsReplay && ReplayPlayback.Queued == null) MatchPlan.IsReplay = false;
        var replay = MatchPlan.IsReplay ? ReplayPlayback.Queued : null;
        var content = GameContent.Current;
        content.EnsureReady();
        content.RenderIcons();
        PhysicsSettings.Gravity = Arena.Gravity;

        var hubObject = new GameObject("GameManager");
        var hub = hubObject.AddComponent<GameManager>();
        hubObject.AddComponent<SoundSwitch>();
        hubObject.AddComponent<SoundDirector>(d => d.hub = hub); // music, the match's cues, buttons, coins

        var world = new GameObject("World");
        var camera = BuildCamera(world);
        var arena = ArenaBuilder.BuildArena(world);
        var basket = ArenaBuilder.BuildBasket(world);
        var player = CharacterBuilder.BuildPlayer(world);
        var enemy = CharacterBuilder.BuildEnemy(world, ArenaBuilder.HoopRing(basket));

        var hud = HudBuilder.Build(player, enemy);

        var fog = camera.AddComponent<EnableDepthMapAndBlit>();
        var themes = new GameObject("MaterialManager").AddComponent<MaterialManager>(mm =>
        {
            mm.totalGroup = ThemeGroups;
            mm.preview = PreviewTheme.HasValue || replay != null;
            mm.selectGroup = replay?.Theme ?? PreviewTheme ?? 0;
            mm.mainCamera = fog;
            mm.ground = arena.Ground;
            mm.floor2 = arena.Floor2;
            mm.background = arena.Background;
            mm.audienceRoot = arena.AudienceRoot;
            mm.floors.AddRange(arena.Floors);
            mm.floors1.AddRange(arena.Floors1);
            mm.scorePlanes.AddRange(arena.ScorePlanes);
        });
        hubObject.AddComponent<takeScreenShot>();
        DebugOverlayBuilder.Build(fog);

        // The watcher behind the hoop turns to follow the player's ball.
        var p = player.Ball.GetComponent<Player>()!;
        p.crown = player.Crown;
        p.judge = arena.Judge;
        p.viewpoint = arena.Viewpoint;
        p.particle = player.JumpPuff;

        // After the tags' own placement: the balls' behaviours that pin the tags are made when the
        // start press first shows the balls, so the spacing lives on the last child of the rival's
        // root, made at that same moment after them, and its late update runs after theirs.
        var labels = hud.Root.FindInChildren("WorldLabels")!;
        var spacing = new GameObject("TagSpacing", enemy.Root.Transform);
        var tagSpacing = spacing.AddComponent<TagSpacing>(s =>
        {
            s.layer = labels.GetComponent<RectTransform>();
            s.you = hud.YouMarker.GetComponent<RectTransform>();
            s.rival = hud.EnemyName.GetComponent<RectTransform>();
            s.judge = arena.Judge;
            s.playerBall = player.Ball;
            s.rivalBall = enemy.Ball;
            s.playerCrown = player.Crown;
            s.rivalCrown = enemy.Crown;
        });

        var e = enemy.Ball.GetComponent<Enemy>()!;
        e.crown = enemy.Crown;
        e.enemyName = hud.EnemyName;
        e.flag = hud.EnemyFlag;

        var b = basket.GetComponent<Basket>()!;
        b.playerpoints = hud.PlayerPips;
        b.enemypoints = hud.EnemyPips;
        b.playerscore = hud.PlayerScore;
        b.enemyscore = hud.EnemyScore;
        b.showText = hud.Praise;
        b.playercrown = player.Crown;
        b.enemycrown = enemy.Crown;
        b.ps = ArenaBuilder.GoalBurst(basket);
        var hoop = ArenaBuilder.HoopRing(basket);
        basket.AddComponent<GoalFeedback>(f =>
        {
            f.playerBursts.Add(ArenaBuilder.GoalConfetti(hoop, "ConfettiOrange", Palette.PlayerBall, Palette.Gold.WithAlpha(0f), 11));
            f.playerBursts.Add(ArenaBuilder.GoalConfetti(hoop, "ConfettiGold", Palette.Gold, Palette.Paper.WithAlpha(0f), 12));
            f.playerBursts.Add(ArenaBuilder.GoalConfetti(hoop, "ConfettiWhite", Palette.Paper, Palette.Good.WithAlpha(0f), 13));
            f.rivalBursts.Add(ArenaBuilder.GoalConfetti(hoop, "ConfettiBlue", Palette.EnemyBall, Palette.Violet.WithAlpha(0f), 14));
            f.rivalBursts.Add(ArenaBuilder.GoalConfetti(hoop, "ConfettiPale", Palette.Paper, Palette.EnemyBall.WithAlpha(0f), 15));
            f.rivalScore = hud.EnemyScore;
            f.rivalFlash = hud.RivalFlash;
        });
        b.goalAudio = Audio(hubObject, "GoalAudio", content.Sounds![Sfx.Goal], 0.9f);

        var follow = camera.GetComponent<CamerMovement>()!;
        follow.Target = player.Ball;

        hub.player = player.Ball;
        hub.emeny = enemy.Ball;
        hub.playerArrow = player.Arrow;
        hub.textTime = hud.Clock;
        hub.topAnimator = hud.TopAnimator;
        hub.ballAnimator = hud.HintAnimator;
        hub.winAudio = Audio(hubObject, "WinAudio", content.Sounds![Sfx.Win], 1f);
        hub.successParticle = ArenaBuilder.Confetti(world);
        hub.servicesTemplate = ServicesTemplate.Create();
        hub.ratingLayer = hud.RatingLayer;
        hub.rewardPanel = hud.Chests.Panel;

        hubObject.AddComponent<MatchRecorder>(r => r.basket = BasketSkinOf(basket));

        var ui = hud.Root.AddComponent<UIManager>();
        ui.Menu = hud.Menu;
        ui.winpannel = hud.WinPanel;
        ui.Losepannel = hud.LosePanel;
        ui.duelpannel = hud.DuelPanel;
        ui.winRoundspannel = hud.WinRoundsPanel;
        ui.LoseRoundspannel = hud.LoseRoundsPanel;
        ui.textGo = hud.StartCue;
        ui.rewardPanel = hud.Chests.Root;
        ui.boxPanel = hud.BoxPanel;
        var shop = ShopBuilder.Build(hud.Root);
        hud.WireButtons(ui, hub, shop);
        // Each panel's whoosh as it opens and closes.
        foreach (var panel in new[] { hud.WinPanel, hud.LosePanel, hud.DuelPanel, hud.WinRoundsPanel, hud.LoseRoundsPanel, hud.Chests.Root, hud.BoxPanel, hud.Settings, hud.RatingLayer })
            panel?.AddComponent<PanelSound>();
        if (replay != null) ReplayHud.Build(hud.Root, hubObject.AddComponent<ReplayDirector>(d => { d.hub = hub; d.ui = ui; }));
        // The balls' knocks; the two balls' own knock is played by the player's ball alone.
        player.Ball.AddComponent<BallSounds>();
        enemy.Ball.AddComponent<BallSounds>(s => s.knocksOtherBall = false);

        // Who plays each side: one person against the computer, or two people.
        MatchSides.Configure(p, e, hud, tagSpacing);
    }

    static BasketSkin? BasketSkinOf(GameObject basket)
    {
        var skins = new List<BasketSkin>(1);
        basket.GetComponentsInChildren(skins);
        return skins.Count > 0 ? skins[0] : null;
    }

    static GameObject BuildCamera(GameObject world)
    {
        // The camera has no parent, unlike the sun, which belongs to the world object.
        var cam = Make.Node("Main Camera", null, new Vector3(0, 2.6f, -11f));
        cam.Tag = "MainCamera";
        cam.Transform.LocalEulerAngles = new Vector3(-7.5f, 0, 0); // a little upwards, so the ceiling shows above the score bar
        cam.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.Near = 0.3f; c.Far = 60f; c.ClearColor = Palette.Sky; });
        cam.AddComponent<ArenaFraming>();
        cam.AddComponent<CamerMovement>(m => { m.offcet = new Vector3(0, 1.2f, 0); m.speed = 2.5f; });

        var sun = Make.Node("Sun", world.Transform, new Vector3(0, 10, -6));
        // By the same sign as the camera's tilt, a positive X angle points down, so the light
        // falls at 50 degrees.
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0);
        sun.AddComponent<Light>(l => { l.Color = Color.FromHex("#FFF1DD"); l.Intensity = 1.0f; });
        return cam;
    }

    static AudioSource Audio(GameObject owner, string name, AudioClip clip, float volume)
    {
        var go = new GameObject(name, owner.Transform);
        return go.AddComponent<AudioSource>(a => { a.Clip = clip; a.Volume = volume; a.Ducks = true; }); // stingers: the music ducks
    }
}
