using System.Numerics;

namespace HoopDuel.Widgets;

/// <summary>
/// Lays a screen out for the window's shape: the places its builder gave its parts are the tall
/// layout; on a wide window (<see cref="ArenaFraming.IsWide"/>) the parts added here move to their
/// wide places (title and buttons side by side) and back when the window turns tall again. Fits
/// and behaviours that only make sense in one shape follow the switch too.
/// </summary>
public class WideLayout : Behaviour
{
    // A place without a size leaves the size to the part (a line of buttons sizes itself).
    readonly record struct Place(Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2? Size);

    readonly List<(RectTransform rect, Place tall, Place wide)> places = new();
    readonly List<(FitToArena fit, Vector2 tall, Vector2 wide)> fits = new();
    readonly List<(StackLayout stack, (bool vertical, float most) tall, (bool vertical, float most) wide)> stacks = new();
    readonly List<Behaviour> tallOnly = new();
    readonly List<(Image image, Sprite? tall, Sprite wide)> pictures = new();
    int shape = -1; // -1 not laid out yet, 0 tall, 1 wide

    /// <summary>Whether the wide layout is the one applied.</summary>
    public bool IsWide => shape == 1;

    /// <summary>
    /// Moves <paramref name="part"/> to <paramref name="position"/> from <paramref name="anchor"/> on a
    /// wide window (with its pivot and size there, when given); its place now is its tall one.
    /// </summary>
    public WideLayout Move(GameObject part, Vector2 anchor, Vector2 position, Vector2? size = null, Vector2? pivot = null)
    {
        var r = part.GetComponent<RectTransform>()!;
        bool sized = part.GetComponent<StackLayout>() == null;
        var tall = new Place(r.AnchorMin, r.Pivot, r.AnchoredPosition, sized ? r.SizeDelta : null);
        places.Add((r, tall, new Place(anchor, pivot ?? new Vector2(0.5f, 0.5f), position, sized ? size ?? r.SizeDelta : null)));
        Restore();
        return this;
    }

    /// <summary>Fits <paramref name="fit"/>'s element as <paramref name="wide"/> on a wide window (its design size now is the tall one).</summary>
    public WideLayout Fit(FitToArena fit, Vector2 wide)
    {
        fits.Add((fit, fit.DesignSize, wide));
        Restore();
        return this;
    }

    /// <summary>
    /// Lays <paramref name="stack"/> out as a column or a row on a wide window, in at most
    /// <paramref name="wideMost"/> units (0: no limit); its direction and limit now are the tall ones.
    /// </summary>
    public WideLayout Stack(StackLayout stack, bool wideVertical, float wideMost = 0f)
    {
        stacks.Add((stack, (stack.Vertical, stack.MaxLength), (wideVertical, wideMost)));
        Restore();
        return this;
    }

    /// <summary>Shows <paramref name="wide"/> in <paramref name="image"/> on a wide window (a card's rounded shape drawn at its wide size).</summary>
    public WideLayout Picture(Image image, Sprite wide)
    {
        pictures.Add((image, image.Sprite, wide));
        Restore();
        return this;
    }

    /// <summary>Keeps <paramref name="behaviour"/> running only on a tall window.</summary>
    public WideLayout TallOnly(Behaviour behaviour)
    {
        tallOnly.Add(behaviour);
        Restore();
        return this;
    }

    // A part added after the layout was applied is laid out again with the rest.
    void Restore() => shape = -1;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Applies the layout for the window's shape now, when it is not the one applied.</summary>
    public void Apply()
    {
        int now = ArenaFraming.IsWide(Screen.Width, Screen.Height) ? 1 : 0;
        if (now == shape) return;
        shape = now;
        bool wide = now == 1;
        foreach (var (rect, tall, wideAt) in places)
        {
            var p = wide ? wideAt : tall;
            rect.SetAnchors(p.Anchor);
            rect.Pivot = p.Pivot;
            rect.AnchoredPosition = p.Position;
            if (p.Size is { } size) rect.SizeDelta = size;
        }
        foreach (var (stack, tall, wideLine) in stacks)
        {
            (stack.Vertical, stack.MaxLength) = wide ? wideLine : tall;
            stack.Arrange();
        }
        foreach (var (fit, tall, wideSize) in fits)
        {
            fit.DesignSize = wide ? wideSize : tall;
            fit.Refit();
        }
        foreach (var b in tallOnly) b.Enabled = !wide;
        foreach (var (image, tall, widePicture) in pictures) image.Sprite = wide ? widePicture : tall;
    }
}
