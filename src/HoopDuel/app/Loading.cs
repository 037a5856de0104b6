using System.Collections;

namespace HoopDuel.App;

/// <summary>
/// The loading scene: loads the game scene in the background and fills the bar one percent per
/// frame, switching only after the bar has shown 100 % and the skins' icons are rendered (a few
/// each frame once the game's content is made, so the switch does not render them all at once).
/// </summary>
public class Loading : Behaviour
{
    SceneLoadOperation async = null!;
    public Image m_pProgress = null!;
    int progress;

    /// <summary>The logo; kept for the scene, no behaviour uses it.</summary>
    public GameObject logo = null!;

    /// <summary>Main-thread time a loading frame gives to rendering icons.</summary>
    static readonly TimeSpan IconBudget = TimeSpan.FromMilliseconds(12);

    GameContent? content;
    bool iconsDone;

    protected override void Update()
    {
        if (!iconsDone) iconsDone = content!.RenderSomeIcons(IconBudget);
    }

    /// <summary>The running load of the match scene (tests wait on it).</summary>
    internal SceneLoadOperation Operation => async;

    protected override void Start()
    {
        // Without the game's content (a loading screen on its own) there are no icons to wait for.
        content = Assets.Load<GameContent>(GameContent.AssetPath);
        iconsDone = content == null;
        StartRoutine(LoadScenes());
    }

    IEnumerator LoadScenes()
    {
        int nDisPlayProgress = 0;
        async = SceneLoader.LoadInBackground(1);
        async.AllowSceneActivation = false;
        while (async.Progress < 0.9f)
        {
            progress = (int)(async.Progress * 100);
            while (nDisPlayProgress < progress)
            {
                ++nDisPlayProgress;
                m_pProgress.FillAmount = nDisPlayProgress / 100f;
                yield return Wait.EndOfFrame;
            }
            yield return null;
        }
        progress = 100;
        while (nDisPlayProgress < progress)
        {
            ++nDisPlayProgress;
            m_pProgress.FillAmount = nDisPlayProgress / 100f;
            yield return Wait.EndOfFrame;
        }
        while (!iconsDone) yield return null;
        async.AllowSceneActivation = true;
    }
}
