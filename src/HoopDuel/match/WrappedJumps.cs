namespace HoopDuel.Match;

/// <summary>
/// A source that stands around another one (a recorder, a replay checking the computer's mind):
/// whoever talks to a particular source, as the rival's walls talk to the computer's mind, finds it
/// inside with <see cref="Find{T}"/>.
/// </summary>
public abstract class WrappedJumps : IJumpSource
{
    protected WrappedJumps(IJumpSource? inner) => Inner = inner;

    /// <summary>The source inside, or null.</summary>
    public IJumpSource? Inner { get; }

    public abstract JumpRequest Poll();

    /// <summary><paramref name="source"/> itself when it is a <typeparamref name="T"/>, else the first one inside it; null when there is none.</summary>
    public static T? Find<T>(IJumpSource? source) where T : class, IJumpSource
    {
        while (source != null)
        {
            if (source is T found) return found;
            source = (source as WrappedJumps)?.Inner;
        }
        return null;
    }
}
