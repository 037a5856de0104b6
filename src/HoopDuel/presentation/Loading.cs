using System.Collections;

namespace HoopDuel;

/// <summary>
/// The loading scene: loads the game scene in the background and fills the bar one percent per
/// frame, switching only after the bar has shown 100 %.
/// </summary>
public class Loading : Behaviour
{
    SceneLoadOperation async;
    public Image m_pProgress;
    int progress;

    /// <summary>The logo; kept for the scene, no behaviour uses it.</summary>
    public GameObject logo;

    /// <summary>The running load of the match scene (tests wait on it).</summary>
    internal SceneLoadOperation Operation => async;

    protected override void Start()
    {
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
        async.AllowSceneActivation = true;
    }
}
