
namespace HoopDuel.Hud;

/// <summary>Lets an animation end by hiding the object it plays on; clips call <see cref="OnComplete"/> at their last frame.</summary>
public class AnimationEvents : Behaviour
{
    public delegate void CompleteHandler();

    /// <summary>An optional listener, called after the object has been hidden.</summary>
    public CompleteHandler? complete;

    /// <summary>Hides this object, then tells the listener.</summary>
    public void OnComplete()
    {
        GameObject.SetActive(false);
        complete?.Invoke();
    }
}
