namespace HoopDuel.Replays;

/// <summary>Who drove a side of a recorded match.</summary>
public enum SideKind
{
    /// <summary>A person (pointer, keys or pad): its recorded jumps are all there is.</summary>
    Person = 0,

    /// <summary>The computer opponent: played back, its mind runs again and its recorded jumps check it.</summary>
    Computer = 1,
}
