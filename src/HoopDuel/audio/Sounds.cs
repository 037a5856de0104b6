// Every recipe here runs once per run, on the loading worker: its note lists are not worth fields.
#pragma warning disable CA1861

namespace HoopDuel.Audio;

/// <summary>
/// The recipes of the game's effects, each made from the platform's synth: tones, noise bursts,
/// chords and arpeggios, laid together with its mix. Made once while the game loads.
/// </summary>
public static class Sounds
{
    /// <summary>
    /// Turns a pitch counted in semitones from A4 into the frequency the synth's tones, chords and
    /// arpeggios take, so a recipe can write its intervals as whole numbers. Twelve steps double
    /// the frequency and negative numbers go below A4. In standard tuning N(0) is 440 Hz, N(3)
    /// about 523 Hz and N(-9) about 262 Hz. GetReady's N(3) to N(10) is thus a rise of seven
    /// semitones, a fifth, and Refused's N(-10) to N(-11) a drop of one. Other recipes, such as
    /// Win, give plain hertz; transposing those means multiplying each figure, not adding to it.
    /// </summary>
    static float N(int semitonesFromA4) => AudioSynth.Note(semitonesFromA4);

    /// <summary>
    /// The short envelope of the struck sounds: both layers of Backboard, the low tone under Glass,
    /// Floor and BallHit, and the saw creak of ChestOpen. Changing it reshapes all five at once, so
    /// a change meant for one of them belongs in a new Envelope inside that recipe, as Whistle
    /// does. The noise in Floor and BallHit takes Envelope.Blip instead and will not follow an edit
    /// here. The layers using it last from 0.1 seconds (Glass) to 0.22 (ChestOpen), so judge a new
    /// value against both ends of that range.
    /// </summary>
    static readonly Envelope Thud = new(0.002f, 0.06f, 0.2f, 0.08f);
    /// <summary>
    /// Starts with the same 0.002 as Thud, but its other three numbers are larger, the last 0.3
    /// against 0.08. Only the Rim chord uses it, over 0.35 seconds, while the noise click laid on
    /// that chord keeps Envelope.Blip. The chord's 1180, 1730 and 2610 Hz stand at about 1 to 1.47
    /// to 2.21, not whole-number ratios, which is what makes it sound like struck metal and not a
    /// musical note. MusicTracks has a private envelope of the same name with different numbers for
    /// its bell, so editing either one leaves the other alone.
    /// </summary>
    static readonly Envelope Ring = new(0.002f, 0.12f, 0.3f, 0.3f);
    /// <summary>
    /// Its first number is 0.12 where Thud and Ring have 0.002. Cheer and Groan use it on all their
    /// layers, and BoxReveal on its noise, so an edit here changes the crowd and the box together.
    /// The layers also start apart: Cheer's begin at 0, 0.15 and 0.1 seconds and last 1.3, 1.1 and
    /// 0.9, ending at 1.3, 1.25 and 1.0, so the voices enter and leave unevenly like a crowd. In
    /// BoxReveal the noise runs 0.5 seconds and the arpeggio enters at 0.3, overlapping its last
    /// 0.2; keep that overlap when changing either length.
    /// </summary>
    static readonly Envelope Swell = new(0.12f, 0.3f, 0.7f, 0.45f);

    /// <summary>The clip of <paramref name="sound"/>.</summary>
    public static AudioClip Make(Sfx sound) => sound switch
    {
        // A springy rise; the rival's starts lower and is a little duller.
        Sfx.Jump => AudioSynth.Mix("Jump", new[]
        {
            AudioSynth.Tone("", Waveform.Square, 260f, 720f, 0.13f, 0.5f, Envelope.Blip),
            AudioSynth.Noise("", 0.06f, 0.25f, Envelope.Blip, 3000f, 6000f, seed: 3),
        }, null, 0.55f),
        Sfx.RivalJump => AudioSynth.Mix("RivalJump", new[]
        {
            AudioSynth.Tone("", Waveform.Triangle, 190f, 520f, 0.14f, 0.55f, Envelope.Blip),
            AudioSynth.Noise("", 0.06f, 0.2f, Envelope.Blip, 1800f, 3500f, seed: 4),
        }, null, 0.5f),
        // Contacts: a metal ring, a hollow wooden board, a glassy tap, a rubbery floor, a soft bump.
        Sfx.Rim => AudioSynth.Mix("Rim", new[]
        {
            AudioSynth.Chord("", Waveform.Sine, new[] { 1180f, 1730f, 2610f }, 0.35f, 0.6f, Ring),
            AudioSynth.Noise("", 0.03f, 0.3f, Envelope.Blip, 6000f, 4000f, seed: 5),
        }, null, 0.7f),
        Sfx.Backboard => AudioSynth.Mix("Backboard", new[]
        {
            AudioSynth.Tone("", Waveform.Sine, 180f, 120f, 0.18f, 0.7f, Thud),
            AudioSynth.Noise("", 0.1f, 0.35f, Thud, 1500f, 400f, seed: 6),
        }, null, 0.8f),
        Sfx.Glass => AudioSynth.Mix("Glass", new[]
        {
            AudioSynth.Chord("", Waveform.Sine, new[] { 2200f, 3300f }, 0.16f, 0.45f, Envelope.Pluck),
            AudioSynth.Tone("", Waveform.Sine, 300f, 200f, 0.1f, 0.5f, Thud),
        }, null, 0.65f),
        Sfx.Floor => AudioSynth.Mix("Floor", new[]
        {
            AudioSynth.Tone("", Waveform.Sine, 120f, 55f, 0.16f, 0.8f, Thud),
            AudioSynth.Noise("", 0.05f, 0.3f, Envelope.Blip, 900f, 300f, seed: 7),
        }, null, 0.8f),
        Sfx.BallHit => AudioSynth.Mix("BallHit", new[]
        {
            AudioSynth.Tone("", Waveform.Sine, 240f, 150f, 0.12f, 0.7f, Thud),
            AudioSynth.Noise("", 0.04f, 0.3f, Envelope.Blip, 2500f, 900f, seed: 8),
        }, null, 0.7f),
        // The player's goal: a net swish, then a bright two-note chime.
        Sfx.Goal => AudioSynth.Mix("Goal", new[]
        {
            AudioSynth.Noise("", 0.22f, 0.35f, Envelope.Soft, 2500f, 9000f, seed: 7),
            AudioSynth.Tone("", Waveform.Sine, 1318.5f, 1318.5f, 0.5f, 0.3f, Envelope.Pluck),
            AudioSynth.Tone("", Waveform.Sine, 1760f, 1760f, 0.45f, 0.24f, Envelope.Pluck),
        }, new[] { 0f, 0.12f, 0.2f }, 0.6f),
        // The rival's goal: the same swish, then a low falling minor sting.
        Sfx.RivalGoal => AudioSynth.Mix("RivalGoal", new[]
        {
            AudioSynth.Noise("", 0.22f, 0.3f, Envelope.Soft, 1500f, 5000f, seed: 9),
            AudioSynth.Arpeggio("", Waveform.Saw, new[] { N(-5), N(-9), N(-14) }, 0.13f, 0.4f, 0.35f, Envelope.Pluck),
            AudioSynth.Tone("", Waveform.Sine, N(-26), N(-28), 0.6f, 0.35f, Envelope.Pluck),
        }, new[] { 0f, 0.12f, 0.12f }, 0.6f),
        // The crowd: many voices of noise, brighter and rising for a cheer, low and falling for a groan.
        Sfx.Cheer => AudioSynth.Mix("Cheer", new[]
        {
            AudioSynth.Noise("", 1.3f, 0.5f, Swell, 900f, 2600f, seed: 11),
            AudioSynth.Noise("", 1.1f, 0.35f, Swell, 2400f, 4200f, seed: 12),
            AudioSynth.Tone("", Waveform.Triangle, 520f, 760f, 0.9f, 0.06f, Swell),
        }, new[] { 0f, 0.15f, 0.1f }, 0.4f),
        Sfx.Groan => AudioSynth.Mix("Groan", new[]
        {
            AudioSynth.Noise("", 1.1f, 0.5f, Swell, 700f, 250f, seed: 13),
            AudioSynth.Tone("", Waveform.Saw, 230f, 150f, 1.0f, 0.1f, Swell),
            AudioSynth.Tone("", Waveform.Saw, 180f, 115f, 1.0f, 0.08f, Swell),
        }, new[] { 0f, 0.05f, 0.1f }, 0.4f),
        // GET READY: two rising blips; the whistle: a shrill warbled tone.
        Sfx.GetReady => AudioSynth.Arpeggio("GetReady", Waveform.Square, new[] { N(3), N(10) }, 0.16f, 0.14f, 0.35f, Envelope.Blip),
        Sfx.Whistle => AudioSynth.Mix("Whistle", new[]
        {
            AudioSynth.Tone("", Waveform.Sine, 2950f, 3100f, 0.42f, 0.5f, new Envelope(0.01f, 0.05f, 0.85f, 0.08f)),
            AudioSynth.Tone("", Waveform.Sine, 3100f, 2980f, 0.42f, 0.2f, Envelope.Blip),
            AudioSynth.Noise("", 0.42f, 0.12f, Envelope.Soft, 6000f, 7000f, seed: 14),
        }, null, 0.45f),
        Sfx.Tick => AudioSynth.Tone("Tick", Waveform.Square, 1500f, 1400f, 0.04f, 0.3f, Envelope.Blip),
        // The win fanfare: a rising major arpeggio ending on a held chord.
        Sfx.Win => AudioSynth.Mix("Win", new[]
        {
            AudioSynth.Arpeggio("", Waveform.Sine, new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.11f, 1.1f, 0.6f, Envelope.Pluck),
            AudioSynth.Arpeggio("", Waveform.Triangle, new[] { 1046.5f, 1318.5f, 1568f, 2093f }, 0.11f, 0.45f, 0.15f, Envelope.Pluck),
        }, null, 0.75f),
        // The lose phrase: a slow falling minor line on a soft square.
        Sfx.Lose => AudioSynth.Arpeggio("Lose", Waveform.Square, new[] { N(0), N(-2), N(-4), N(-9) }, 0.24f, 0.5f, 0.4f, Envelope.Soft),
        Sfx.Hover => AudioSynth.Tone("Hover", Waveform.Sine, 1800f, 2100f, 0.03f, 0.12f, Envelope.Blip),
        Sfx.Click => AudioSynth.Mix("Click", new[]
        {
            AudioSynth.Tone("", Waveform.Square, 900f, 700f, 0.05f, 0.35f, Envelope.Blip),
            AudioSynth.Noise("", 0.015f, 0.2f, Envelope.Blip, 7000f, 7000f, seed: 15),
        }, null, 0.4f),
        Sfx.PanelOpen => AudioSynth.Mix("PanelOpen", new[]
        {
            AudioSynth.Noise("", 0.2f, 0.2f, Envelope.Soft, 600f, 4000f, seed: 16),
            AudioSynth.Tone("", Waveform.Triangle, 440f, 880f, 0.16f, 0.25f, Envelope.Soft),
        }, null, 0.35f),
        Sfx.PanelClose => AudioSynth.Mix("PanelClose", new[]
        {
            AudioSynth.Noise("", 0.18f, 0.2f, Envelope.Soft, 4000f, 600f, seed: 17),
            AudioSynth.Tone("", Waveform.Triangle, 800f, 420f, 0.14f, 0.22f, Envelope.Soft),
        }, null, 0.3f),
        Sfx.CoinTick => AudioSynth.Tone("CoinTick", Waveform.Triangle, 2600f, 2600f, 0.035f, 0.2f, Envelope.Blip),
        Sfx.CoinBurst => AudioSynth.Arpeggio("CoinBurst", Waveform.Sine, new[] { N(27), N(31), N(34), N(39), N(43) }, 0.045f, 0.35f, 0.45f, Envelope.Pluck),
        Sfx.ChestOpen => AudioSynth.Mix("ChestOpen", new[]
        {
            AudioSynth.Tone("", Waveform.Saw, 140f, 90f, 0.22f, 0.4f, Thud),
            AudioSynth.Noise("", 0.25f, 0.3f, Envelope.Soft, 500f, 3000f, seed: 18),
            AudioSynth.Chord("", Waveform.Sine, new[] { N(15), N(19), N(22) }, 0.6f, 0.35f, Envelope.Pluck),
        }, new[] { 0f, 0.02f, 0.18f }, 0.6f),
        Sfx.Purchase => AudioSynth.Mix("Purchase", new[]
        {
            AudioSynth.Arpeggio("", Waveform.Square, new[] { N(15), N(22) }, 0.07f, 0.25f, 0.35f, Envelope.Pluck),
            AudioSynth.Noise("", 0.05f, 0.2f, Envelope.Blip, 8000f, 8000f, seed: 19),
        }, null, 0.5f),
        Sfx.Refused => AudioSynth.Arpeggio("Refused", Waveform.Square, new[] { N(-10), N(-11) }, 0.11f, 0.12f, 0.35f, Envelope.Blip),
        Sfx.BoxReveal => AudioSynth.Mix("BoxReveal", new[]
        {
            AudioSynth.Noise("", 0.5f, 0.25f, Swell, 800f, 8000f, seed: 20),
            AudioSynth.Arpeggio("", Waveform.Triangle, new[] { N(3), N(7), N(10), N(15), N(19) }, 0.08f, 0.6f, 0.5f, Envelope.Pluck),
        }, new[] { 0f, 0.3f }, 0.65f),
        Sfx.KeyEarned => AudioSynth.Mix("KeyEarned", new[]
        {
            AudioSynth.Arpeggio("", Waveform.Sine, new[] { N(22), N(29), N(34) }, 0.06f, 0.4f, 0.45f, Envelope.Pluck),
            AudioSynth.Noise("", 0.04f, 0.15f, Envelope.Blip, 9000f, 9000f, seed: 21),
        }, null, 0.5f),
        Sfx.AdClose => AudioSynth.Mix("AdClose", new[]
        {
            AudioSynth.Noise("", 0.12f, 0.2f, Envelope.Soft, 3000f, 800f, seed: 22),
            AudioSynth.Tone("", Waveform.Sine, 660f, 990f, 0.12f, 0.25f, Envelope.Blip),
        }, null, 0.35f),
        _ => AudioSynth.Tone(sound.ToString(), Waveform.Sine, 440f, 440f, 0.05f, 0.2f, Envelope.Blip),
    };
}
