using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>Keeps UI elements pinned on the screen next to this 3D object, and shows them while enabled.</summary>
public class AttachUI : Behaviour, IVisualOnly
{
    /// <summary>One pinned element and its anchor offset from the object, in world units.</summary>
    public class UIObject
    {
        public GameObject element = null!;
        public Vector3 offset;

        // The element's rectangle and its parent's, found on first placement.
        internal GameObject resolvedFor = null!;
        internal RectTransform rect = null!, parentRect = null!;

        public UIObject() { }
        public UIObject(GameObject element, Vector3 offset) { this.element = element; this.offset = offset; }
    }

    readonly List<UIObject> objects = new();

    /// <summary>The entries, in order (the scene fills it).</summary>
    public List<UIObject> Objects => objects;

    protected override void LateUpdate()
    {
        var origin = Transform.Position;
        for (int i = 0; i < objects.Count; i++)
        {
            var entry = objects[i];
            if (entry.resolvedFor != entry.element)
            {
                (entry.rect, entry.parentRect) = WorldLabel.RectsOf(entry.element);
                entry.resolvedFor = entry.element;
            }
            WorldLabel.Place(entry.rect, entry.parentRect, origin + entry.offset);
        }
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < objects.Count; i++) objects[i].element.SetActive(true);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var e = objects[i].element;
            if (e == null || !e.IsAlive) return;
            e.SetActive(false);
        }
    }
}
