namespace HoopDuel.Audio;

/// <summary>Every effect the game plays; <see cref="SoundBank"/> holds one clip for each.</summary>
public enum Sfx
{
    Jump,
    RivalJump,
    Rim,
    Backboard,
    Glass,
    Floor,
    BallHit,
    Goal,
    RivalGoal,
    Cheer,
    Groan,
    GetReady,
    Whistle,
    Tick,
    Win,
    Lose,
    Hover,
    Click,
    PanelOpen,
    PanelClose,
    CoinTick,
    CoinBurst,
    ChestOpen,
    Purchase,
    Refused,
    BoxReveal,
    KeyEarned,
    AdClose,
}
