using System.Numerics;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>The win card's key row: the keys held of the row's slots, the key a win earned flying into its slot.</summary>
[Collection(EngineCollection.Name)]
public class KeyRowTests
{
    // Keys held before the win, reduced motion, and whether the win earns a key (a full row earns none).
    public static TheoryData<int, bool, bool> Wins => new()
    {
        { 0, false, true },
        { 1, true, true },
        { 2, false, true },  // the key that fills the row
        { 3, false, false },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void The_key_a_win_earned_flies_into_its_slot_and_the_row_shows_the_keys_held(int before, bool reduced, bool earns)
    {
        playTimes = 0; // no rating prompt over the panel
        boxRecord = winTimes; // the win panel, not the free-skin box
        using var m = new MatchFixture();
        Preferences.SetInt("key_amount", before);
        SaveKeys.ReducedMotion.Write(reduced);
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Hub.restTime = 0.01f; // a 0:0 tie is the player's win
        m.StepUntil(GameState.Result, 200);
        var win = m.Host.Find("WinPanel")!;
        var row = win.FindInChildren("Keys")!.GetComponent<KeyRow>()!;
        int held = Math.Min(before + (earns ? 1 : 0), row.keys.Count);
        bool[] Shown() => row.keys.Select(k => k.IsOn).ToArray();
        bool[] Expected(int n) => Enumerable.Range(0, row.keys.Count).Select(i => i < n).ToArray();

        Assert.Equal(earns, row.IsFlying);
        Assert.Equal(Expected(earns ? held - 1 : held), Shown()); // the earned slot waits for its key
        var slot = earns ? row.keys[held - 1].GetComponent<RectTransform>()!.AnchoredPosition : Vector2.Zero;
        var flyer = row.flyer.GetComponent<RectTransform>()!;
        float farthest = 0f, largest = 0f;
        int frames = 0;
        for (; row.IsFlying && frames < 120; frames++)
        {
            m.Step();
            if (!row.flyer.GameObject.ActiveSelf) continue;
            farthest = MathF.Max(farthest, Vector2.Distance(flyer.AnchoredPosition, slot));
            largest = MathF.Max(largest, flyer.Transform.LocalScale.X);
        }
        Assert.Equal(Expected(held), Shown());
        Assert.False(row.flyer.GameObject.ActiveSelf);
        if (!earns) return;
        if (reduced)
        {
            Assert.True(farthest < 0.5f && largest == 1f, $"with reduced motion the key moved {farthest:0} units and grew to {largest}");
            Assert.InRange(frames, 10, 35); // a short fade after the panel is in
        }
        else
        {
            Assert.True(farthest > 200f && largest > 1.5f, $"the key flew only {farthest:0} units, at most {largest:0.00} times its size");
            Assert.InRange(frames, 40, 70); // the wait and about half a second in the air
        }
    }
}
