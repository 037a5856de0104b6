namespace HoopDuel.Platform.Anim;

/// <summary>
/// Plays <see cref="AnimationClip"/>s on its object, one named state at a time. While playing it
/// advances by frame time × <see cref="Speed"/> in its Update and writes every track's value; a
/// non-looping clip stops at its end and holds the last pose. Clip events fire once when playback
/// passes their time, including an event at exactly the clip's length on the final frame.
/// Nothing is allocated per frame: targets and event methods are resolved once per state.
/// </summary>
public sealed class Animator : Behaviour
{
    sealed class State
    {
        internal required string Name;
        internal required AnimationClip Clip;
        internal ClipBinding? Binding;
    }

    readonly Dictionary<string, State> states = new(StringComparer.Ordinal);
    State? current;
    float time;
    bool playing;
    bool freshStart;
    int serial;
    float speed = 1f;

    /// <summary>Playback rate; 1 is normal, 0 pauses. Negative or invalid values count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>The state last played, or null.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>True from <see cref="Play"/> until a non-looping clip reaches its end (or <see cref="Stop"/>).</summary>
    public bool IsPlaying => playing;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => time;

    /// <summary>A state played in Start when nothing was played before.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Adds (or replaces) the state <paramref name="name"/> playing <paramref name="clip"/>.</summary>
    public void AddState(string name, AnimationClip clip)
    {
        if (string.IsNullOrEmpty(name) || clip == null) { Log.Warning($"Animator on '{GameObject?.Name}': a state needs a name and a clip."); return; }
        states[name] = new State { Name = name, Clip = clip };
        if (current != null && current.Name == name) { current = null; playing = false; }
    }

    /// <summary>Whether a state of that name exists.</summary>
    public bool HasState(string name) => name != null && states.ContainsKey(name);

    /// <summary>Starts <paramref name="state"/> from time 0 (also when it is already playing) and
    /// shows its first pose at once. An unknown state changes nothing.</summary>
    public void Play(string state)
    {
        if (state == null || !states.TryGetValue(state, out var st)) return;
        current = st;
        time = 0f;
        playing = true;
        freshStart = true;
        serial++;
        if (GameObject != null) Bind(st, true).Sample(0f);
    }

    /// <summary>Stops where it is, keeping the pose.</summary>
    public void Stop() => playing = false;

    protected internal override void Start()
    {
        if (current == null && DefaultState != null) Play(DefaultState);
    }

    protected internal override void Update()
    {
        if (playing) Advance(Time.DeltaTime * speed);
    }

    /// <summary>Moves playback on by <paramref name="seconds"/>: writes the pose, fires the events passed.</summary>
    internal void Advance(float seconds)
    {
        var st = current;
        var binding = st != null && GameObject != null ? Bind(st, false) : null;
        if (binding == null) { playing = false; return; }
        if (!(seconds > 0)) seconds = 0f;
        var clip = binding.Clip;
        float length = clip.Length;
        float from = time;
        float to = time + seconds;
        bool includeFrom = freshStart;
        freshStart = false;
        int mine = serial;

        if (!clip.Loop || length <= 0f)
        {
            if (to >= length) { to = length; playing = false; }
            time = to;
            binding.Sample(to);
            Fire(binding, from, to, includeFrom, mine);
            return;
        }

        for (int cycles = 0; ; cycles++)
        {
            if (to < length)
            {
                time = to;
                binding.Sample(to);
                Fire(binding, from, to, includeFrom, mine);
                return;
            }
            // The end of a cycle: its last events, then round again from 0.
            time = length;
            binding.Sample(length);
            if (!Fire(binding, from, length, includeFrom, mine)) return;
            to -= length;
            from = 0f;
            includeFrom = true;
            if (cycles >= 2) to %= length; // a very long frame does not replay whole cycles
        }
    }

    /// <summary>Calls the events in (from, to] ([from, to] at a fresh start). False when an event restarted the animator.</summary>
    bool Fire(ClipBinding binding, float from, float to, bool includeFrom, int mine)
    {
        var events = binding.Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t > to) break;
            if (t < from || (t == from && !includeFrom)) continue;
            binding.Event(i)?.Invoke();
            if (serial != mine) return false;
        }
        return true;
    }

    ClipBinding Bind(State st, bool retryMissing) => st.Binding = ClipBinding.For(st.Clip, GameObject, st.Binding, retryMissing);
}
