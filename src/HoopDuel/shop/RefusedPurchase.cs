using System.Globalization;
using System.Numerics;

namespace HoopDuel.Shop;

/// <summary>
/// What a tap on a skin the wallet cannot pay for shows: the tile shakes its head and a note over
/// it says "NOT ENOUGH COINS" and how many are missing, then fades. Runs on the overlay's own time;
/// with "reduced_motion" on the tile does not shake (the note still shows).
/// </summary>
public class RefusedPurchase : Behaviour
{
    /// <summary>The note over the tile, and its text.</summary>
    public GameObject note = null!;
    public Text noteText = null!;

    /// <summary>The words of the note's first line.</summary>
    public const string Words = "NOT ENOUGH COINS";

    /// <summary>Seconds the tile shakes, and seconds the note shows (the last quarter fading).</summary>
    public const float ShakeSeconds = 0.45f, NoteSeconds = 1.6f;

    /// <summary>How far the tile turns at the start of the shake, in degrees.</summary>
    public const float ShakeDegrees = 7f;

    float time = float.PositiveInfinity;
    UiGroup? fade;

    /// <summary>Whether the note is up now.</summary>
    public bool IsShown => note != null && note.ActiveSelf;

    /// <summary>Shows the refusal, <paramref name="missing"/> coins short.</summary>
    public void Show(int missing)
    {
        noteText.Value = Words + "\n" + string.Format(CultureInfo.InvariantCulture, "{0} MORE NEEDED", Math.Max(1, missing));
        note.SetActive(true);
        fade ??= note.GetComponent<UiGroup>() ?? note.AddComponent<UiGroup>();
        fade.Alpha = 1f;
        time = 0f;
    }

    protected override void OnDisable()
    {
        time = float.PositiveInfinity;
        if (note != null && note.IsAlive) note.SetActive(false);
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void Update()
    {
        if (float.IsPositiveInfinity(time)) return;
        time += Time.UnscaledDeltaTime;
        float turn = 0f;
        if (time < ShakeSeconds && !SaveKeys.ReducedMotion.Read())
        {
            float left = 1f - time / ShakeSeconds;
            turn = ShakeDegrees * left * left * MathF.Sin(time * 2f * MathF.PI * 9f);
        }
        Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        if (fade != null) fade.Alpha = Math.Clamp((NoteSeconds - time) / (NoteSeconds * 0.25f), 0f, 1f);
        if (time >= NoteSeconds)
        {
            time = float.PositiveInfinity;
            note.SetActive(false);
            Transform.LocalEulerAngles = Vector3.Zero;
        }
    }
}
