using System.Globalization;
using System.Numerics;

namespace HoopDuel.Shop;

/// <summary>
/// Lays the shop's tiles out in a grid and pages through them when there are more than a page
/// holds: the arrows turn the page, the label says which. Opens at the page of the selected tile.
/// The tiles are stops of the shop's keyboard focus, between the tabs and the arrows; the focus
/// starts on the selected tile, and stepping from a tile to one on another page turns to that page.
/// </summary>
public class ShopPager : Behaviour
{
    public int columns = 2;
    public int rows = 3;
    public Vector2 cell = new(450, 380);
    public Button? prev;
    public Button? next;
    public Text? pageLabel;
    /// <summary>The selection marker; the page holding it is shown first.</summary>
    public RectTransform? selector;
    /// <summary>The shop's focus, which the tiles join (null: keys do not reach them).</summary>
    public PanelFocus? focus;

    /// <summary>The name of a tile's focus ring, made with the tile.</summary>
    public const string RingName = "FocusRing";

    int page;
    int laidOut = -1;

    public int PerPage => Math.Max(1, columns * rows);

    /// <summary>Number of pages (at least one).</summary>
    public int Pages => Math.Max(1, (Transform.ChildCount + PerPage - 1) / PerPage);

    /// <summary>The page shown, from 0.</summary>
    public int Page => page;

    protected override void Start()
    {
        prev?.AddListener(() => Turn(-1));
        next?.AddListener(() => Turn(1));
        int selected = SelectedIndex() ?? -1;
        page = selected >= 0 ? selected / PerPage : 0;
        Layout();
        if (focus != null) JoinFocus(focus, selected);
    }

    void JoinFocus(PanelFocus focus, int selected)
    {
        int at = prev != null ? focus.controls.IndexOf(prev) : -1;
        if (at < 0) at = focus.controls.Count;
        Control? start = null;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var tile = Transform.GetChild(i).GameObject;
            var button = tile.GetComponent<Button>();
            var ring = tile.FindInChildren(RingName);
            if (button == null || ring == null) continue;
            focus.Insert(at++, button, ring);
            if (i == selected || (start == null && i == page * PerPage)) start = button;
        }
        focus.reveal = Reveal;
        if (start != null) focus.Focus(start);
    }

    /// <summary>The focus steps from a tile to a tile on another page: that page is shown.</summary>
    bool Reveal(Control? from, Control to)
    {
        int a = TileIndex(from), b = TileIndex(to);
        if (a < 0 || b < 0) return false;
        page = b / PerPage;
        Layout();
        return true;
    }

    int TileIndex(Control? control)
    {
        if (control == null || control.Transform.Parent != Transform) return -1;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i) == control.Transform) return i;
        return -1;
    }

    protected override void LateUpdate()
    {
        if (laidOut != Transform.ChildCount) Layout();
    }

    /// <summary>Turns <paramref name="step"/> pages, held to the first and the last.</summary>
    public void Turn(int step)
    {
        page = Math.Clamp(page + step, 0, Pages - 1);
        Layout();
        // A focus left on a tile of the page turned away (a click on an arrow) goes along to the new page.
        if (focus != null && TileIndex(focus.Focused) is int at && at >= 0 && at / PerPage != page)
            focus.Focus(Transform.GetChild(page * PerPage).GameObject.GetComponent<Button>()!);
    }

    int? SelectedIndex()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            if (selector != null && selector.Transform.Parent == Transform.GetChild(i)) return i;
        return null;
    }

    void Layout()
    {
        int n = Transform.ChildCount;
        laidOut = n;
        page = Math.Clamp(page, 0, Pages - 1);
        int first = page * PerPage;
        int onPage = Math.Min(PerPage, n - first);
        for (int i = 0; i < n; i++)
        {
            var tile = Transform.GetChild(i).GameObject;
            int k = i - first;
            bool shown = k >= 0 && k < PerPage;
            tile.SetActive(shown);
            if (!shown) continue;
            int col = k % columns, row = k / columns;
            int inRow = Math.Min(columns, onPage - row * columns);
            var rect = tile.GetComponent<RectTransform>();
            if (rect == null) continue;
            // Rows from the top; a short last row is centred.
            float x = (col - (inRow - 1) / 2f) * cell.X;
            float y = ((rows - 1) / 2f - row) * cell.Y;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(x, y);
        }
        bool paging = Pages > 1;
        if (prev != null) { prev.GameObject.SetActive(paging); prev.Interactable = page > 0; }
        if (next != null) { next.GameObject.SetActive(paging); next.Interactable = page < Pages - 1; }
        if (pageLabel != null)
        {
            pageLabel.GameObject.SetActive(paging);
            pageLabel.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", page + 1, Pages);
        }
    }
}
