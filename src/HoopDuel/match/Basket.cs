using System.Numerics;
using Tarvo;

namespace HoopDuel;

/// <summary>
/// The basket's trigger volume: a centre leaving it while its side is armed scores. Updates the
/// labels, pips and crowns, gives the player's goals their feedback, and ends play at five.
/// </summary>
public class Basket : Behaviour
{
    public GameObject playerpoints;
    public GameObject enemypoints;
    public Text playerscore;
    public Text enemyscore;
    public Text showText;
    public GameObject playercrown;
    public GameObject enemycrown;
    public ParticleEmitter ps;
    public AudioSource goalAudio;
    public bool Enemystoppointer;
    public bool Playerstoppointer;

    readonly string[] showTags;
    bool showLeft;
    readonly Action hideShowText;

    static readonly string[] digits = { "0", "1", "2", "3", "4", "5" };

    public Basket()
    {
        showTags = new[] { "AWESOME!", "SUCH WOW!", "EXCELLENT!", "NOICE!", "AMAZING!" };
        hideShowText = HideShowText;
    }

    protected override void Start()
    {
        Enemystoppointer = true;
        Playerstoppointer = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var hub = GameManager.instance;
        string tag = other.GameObject.Tag;
        if (tag == "PlayerCenter" && Playerstoppointer)
        {
            if (hub.playerScore <= 4)
            {
                hub.playerScore++;
                ps.Play();
                playerscore.Value = Number(hub.playerScore);
                if (hub.playerScore == 5) hub.End();
            }
            LightPip(playerpoints, hub.playerScore);
            Playerstoppointer = false;
            DeviceHelper.VibrateLong();
            goalAudio.Play();
            ShowOneText();
        }
        if (tag == "EnemyCenter" && Enemystoppointer)
        {
            if (hub.enemyScore <= 4)
            {
                hub.enemyScore++;
                ps.Play();
                GameObject.FindFirst<Enemy>().GetComponent<ConstantForce>().Force = new Vector3(0, -60, 0);
                enemyscore.Value = Number(hub.enemyScore);
                if (hub.enemyScore == 5) hub.End();
            }
            LightPip(enemypoints, hub.enemyScore);
            Enemystoppointer = false;
        }
    }

    protected override void Update()
    {
        var hub = GameManager.instance;
        int p = hub.playerScore, e = hub.enemyScore;
        if (p == e)
        {
            playercrown.SetActive(false);
            enemycrown.SetActive(false);
        }
        else if (p > e)
        {
            playercrown.SetActive(true);
            enemycrown.SetActive(false);
        }
        else
        {
            playercrown.SetActive(false);
            enemycrown.SetActive(true);
        }
    }

    void ShowOneText()
    {
        showLeft = !showLeft;
        showText.Value = showTags[GameRandom.Range(0, showTags.Length)];
        var banner = showText.GameObject.Transform.Parent.GameObject;
        banner.SetActive(true);
        banner.Transform.LocalEulerAngles = new Vector3(0, 0, showLeft ? 15f : -15f);
        if (IsDelayedPending("HideShowText")) CancelDelayed("HideShowText");
        ScheduleDelayed("HideShowText", 2f, hideShowText);
    }

    void HideShowText()
    {
        showText.GameObject.Transform.Parent.GameObject.SetActive(false);
    }

    static void LightPip(GameObject pips, int score)
    {
        pips.Transform.GetChild(score - 1).GameObject.GetComponent<Image>().Color = new Color(1, 1, 1, 1);
    }

    static string Number(int n) => (uint)n < digits.Length ? digits[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
