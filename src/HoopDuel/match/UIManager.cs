
namespace HoopDuel;

/// <summary>Shows and hides the game scene's screens when the hub or a control asks.</summary>
public class UIManager : Behaviour
{
    public GameObject Menu;
    public GameObject boxPanel;
    public GameObject winpannel;
    public GameObject Losepannel;
    public GameObject winRoundspannel;
    public GameObject LoseRoundspannel;
    public GameObject textGo;

    /// <summary>The screen flow of the current scene.</summary>
    public static UIManager instance;

    protected override void OnCreate()
    {
        instance = this;
    }

    protected override void Start()
    {
        if (Preferences.GetInt("RoundsCleared", 0) == 5) Preferences.SetInt("RoundsCleared", 0);
    }

    /// <summary>The menu's start control.</summary>
    public void onTaptostartpress() => Menu.SetActive(false);

    /// <summary>The win panel's next control: a new match.</summary>
    public void onNextbuttonpress() => SceneLoader.Load(1);

    /// <summary>The lose panel's retry control: a new match.</summary>
    public void onretrybuttonpress() => SceneLoader.Load(1);

    public void win()
    {
        if (!winpannel.ActiveInHierarchy) winpannel.SetActive(true);
    }

    public void lose()
    {
        if (!Losepannel.ActiveInHierarchy) Losepannel.SetActive(true);
    }

    public void OnWaiting() => textGo.SetActive(true);

    public void OnIdle() => textGo.SetActive(false);

    public void OpenBox() => boxPanel.SetActive(true);
}
