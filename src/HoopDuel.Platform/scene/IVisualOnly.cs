namespace HoopDuel.Platform.Scene;

/// <summary>
/// Marks a behaviour whose Update and LateUpdate only change what the player sees (labels that
/// follow the balls, shadows, confetti, spinning props), never what the game decides. A run that
/// nobody watches (<see cref="Host.EngineSettings.SkipVisuals"/>) does not call those two passes;
/// every other hook still runs.
/// </summary>
public interface IVisualOnly
{
}
