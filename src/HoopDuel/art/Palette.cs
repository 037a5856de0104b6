
namespace HoopDuel.Art;

/// <summary>The game's colours, in one place so the arena and the screens agree.</summary>
public static class Palette
{
    public static readonly Color Court = Color.FromHex("#E9A65B");
    public static readonly Color CourtDark = Color.FromHex("#C9833E");
    public static readonly Color CourtLine = Color.FromHex("#FFF4E2");
    public static readonly Color BackWall = Color.FromHex("#2B3A67");
    public static readonly Color Stands = Color.FromHex("#1F2A4D");
    public static readonly Color Glass = Color.FromHex("#8FD3FF");
    public static readonly Color Frame = Color.FromHex("#E8ECF4");
    public static readonly Color Rim = Color.FromHex("#FF5A1F");
    public static readonly Color Backboard = Color.FromHex("#F7F9FC");
    public static readonly Color Pole = Color.FromHex("#3C4660");
    public static readonly Color PlayerBall = Color.FromHex("#FF8A1E");
    public static readonly Color EnemyBall = Color.FromHex("#5B6CFF");
    public static readonly Color Gold = Color.FromHex("#FFCC33");
    public static readonly Color Sky = Color.FromHex("#141B33");

    public static readonly Color Ink = Color.FromHex("#1B2140");
    public static readonly Color Paper = Color.FromHex("#FFFFFF");
    public static readonly Color PanelBack = Color.FromHex("#141B33");
    public static readonly Color ScoreBar = Color.FromHex("#0A0F24");
    public static readonly Color Accent = Color.FromHex("#FF8A1E");
    public static readonly Color AccentBlue = Color.FromHex("#5B6CFF");
    public static readonly Color Violet = Color.FromHex("#9B5CFF");
    public static readonly Color Good = Color.FromHex("#3DDC84");
    public static readonly Color Bad = Color.FromHex("#FF4D6D");
    public static readonly Color PipOff = Color.FromHex("#FFFFFF40");
    public static readonly Color Shade = Color.FromHex("#00000080");

    /// <summary>The dim laid over the arena behind a panel.</summary>
    public static readonly Color Dim = Color.FromHex("#05081AB0");

    /// <summary>The outline of every text drawn straight over the arena.</summary>
    public static readonly Color TextOutline = Color.FromHex("#0A0F24");

    /// <summary>An opaque pill behind a hint or a name over the arena.</summary>
    public static readonly Color Pill = Color.FromHex("#141B33");
}
