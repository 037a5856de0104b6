using System.Numerics;
using System.Reflection;

namespace HoopDuel.Platform.Anim;

/// <summary>
/// A clip resolved against one animated object: each track's target (transform, rectangle,
/// graphic) and each event's method, found once so that sampling is plain field writes.
/// </summary>
internal sealed class ClipBinding
{
    struct Target
    {
        internal AnimationTrack Track;
        internal GameObject Object;
        internal RectTransform? Rect;
        internal Graphic? Graphic;
    }

    readonly Target[] targets;
    readonly Action?[] events;
    readonly int clipVersion;
    readonly int componentCount;
    readonly bool missingTargets;

    ClipBinding(AnimationClip clip, GameObject root)
    {
        Clip = clip;
        clipVersion = clip.Version;
        componentCount = root.Components.Count;
        var list = new List<Target>(clip.Tracks.Count);
        foreach (var track in clip.Tracks)
        {
            if (track.Keys.Count == 0) continue;
            var go = Resolve(root, track.Path);
            if (go == null) { missingTargets = true; continue; }
            list.Add(new Target
            {
                Track = track,
                Object = go,
                Rect = go.GetComponent<RectTransform>(),
                Graphic = go.GetComponent<Graphic>(),
            });
        }
        targets = list.ToArray();
        events = new Action?[clip.Events.Count];
        for (int i = 0; i < events.Length; i++) events[i] = MethodsNamed(root, clip.Events[i].Method);
    }

    internal AnimationClip Clip { get; }

    /// <summary>
    /// A binding for <paramref name="clip"/> on <paramref name="root"/>, reusing <paramref name="old"/>
    /// while it still fits. Targets that were missing are looked for again only when
    /// <paramref name="retryMissing"/> (on Play, never per frame).
    /// </summary>
    internal static ClipBinding For(AnimationClip clip, GameObject root, ClipBinding? old, bool retryMissing)
    {
        if (old != null && old.Clip == clip && old.clipVersion == clip.Version
            && old.componentCount == root.Components.Count && !(retryMissing && old.missingTargets))
            return old;
        return new ClipBinding(clip, root);
    }

    /// <summary>Writes every track's value at <paramref name="time"/> to its target.</summary>
    internal void Sample(float time)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            ref var t = ref targets[i];
            if (!t.Object.IsAlive) continue;
            var v = t.Track.Evaluate(time);
            var tr = t.Object.Transform;
            switch (t.Track.Property)
            {
                case TrackProperty.Position:
                    if (t.Rect != null) t.Rect.AnchoredPosition = new Vector2(v.X, v.Y);
                    else tr.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case TrackProperty.Rotation:
                    tr.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                    break;
                case TrackProperty.Scale:
                    tr.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case TrackProperty.Color:
                    if (t.Graphic != null) t.Graphic.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case TrackProperty.Alpha:
                    if (t.Graphic != null) t.Graphic.Color = t.Graphic.Color.WithAlpha(v.X);
                    break;
            }
        }
    }

    /// <summary>The cached call for event <paramref name="index"/> of the clip, or null when nothing answers it.</summary>
    internal Action? Event(int index) => (uint)index < (uint)events.Length ? events[index] : null;

    static GameObject? Resolve(GameObject root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var t = root.Transform;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.Name == part) { next = t.GetChild(i); break; }
            if (next == null) return null;
            t = next;
        }
        return t.GameObject;
    }

    /// <summary>The public parameterless void method of that name on each behaviour of the object, combined.</summary>
    static Action? MethodsNamed(GameObject root, string name)
    {
        Action? all = null;
        var comps = root.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            var m = PublicMethod(b, name);
            if (m == null || m.ReturnType != typeof(void) || m.ContainsGenericParameters) continue;
            all += (Action)Delegate.CreateDelegate(typeof(Action), b, m);
        }
        return all;
    }

    // A behaviour's type keeps its methods' metadata in every build (see Behaviour), so this finds them.
    static MethodInfo? PublicMethod(Behaviour behaviour, string name) =>
        behaviour.GetType().GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
}
