namespace HoopDuel.Platform.Scene;

/// <summary>Scene loading for game code.</summary>
public static class SceneLoader
{
    /// <summary>Replaces the current scene with scene <paramref name="index"/> at the end of this frame.</summary>
    public static void Load(int index) => Engine.Running.Scenes.RequestLoad(index);

    /// <summary>Prepares scene <paramref name="index"/> in the background; it replaces the current scene once ready and allowed.</summary>
    public static SceneLoadOperation LoadInBackground(int index) => Engine.Running.Scenes.LoadInBackground(index);

    /// <summary>Index of the scene that is shown.</summary>
    public static int CurrentIndex => Engine.Running.Scenes.CurrentIndex;
}
