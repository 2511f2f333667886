using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>
/// A node of the retained screen tree. Its rectangle is set like a canvas rect: anchors (fractions of the parent's
/// rectangle), offsets from them in panel units, a pivot that scaling happens around. Panel coordinates have y
/// growing downwards from the document's top left corner. A plain element draws nothing and, by default, is not
/// hit by pointers (<see cref="PickingMode.Ignore"/>); it fills its parent.
/// </summary>
public class UiElement
{
    private readonly List<UiElement> children = new();
    private readonly List<string> classes = new();
    private Vector2 worldScale = Vector2.One;
    private Vector2 panelToScreen = Vector2.One;
    private UiDocument? ownerDocument;

    public UiElement(string? name = null)
    {
        Name = name ?? string.Empty;
    }

    public string Name { get; set; }

    public UiElement? Parent { get; private set; }

    public IReadOnlyList<UiElement> Children => children;

    /// <summary>The document this element is in, or null while detached.</summary>
    public UiDocument? Document
    {
        get
        {
            var node = this;
            while (node.Parent is not null) node = node.Parent;
            return node.ownerDocument;
        }
    }

    // ---- tree ----

    public T Add<T>(T child) where T : UiElement => Insert(children.Count, child);

    public T Insert<T>(int index, T child) where T : UiElement
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.ownerDocument is not null) throw new InvalidOperationException("A document root cannot become a child.");
        for (var node = this; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, child)) throw new InvalidOperationException("An element cannot contain itself.");
        }
        child.Parent?.children.Remove(child);
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        child.Parent = this;
        return child;
    }

    public bool Remove(UiElement child)
    {
        if (!children.Remove(child)) return false;
        child.Parent = null;
        return true;
    }

    public void RemoveFromParent() => Parent?.Remove(this);

    public void Clear()
    {
        foreach (var child in children) child.Parent = null;
        children.Clear();
    }

    /// <summary>Moves the element to the end of its parent's children, i.e. on top of its siblings.</summary>
    public void BringToFront()
    {
        if (Parent is { } parent) parent.Insert(parent.children.Count, this);
    }

    public bool IsSelfOrAncestorOf(UiElement other)
    {
        for (var node = other; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, this)) return true;
        }
        return false;
    }

    internal void AttachAsRoot(UiDocument document) => ownerDocument = document;

    // ---- style classes ----

    public IReadOnlyList<string> Classes => classes;

    internal int ClassCount => classes.Count;

    public void AddClass(string className)
    {
        if (!classes.Contains(className)) classes.Add(className);
    }

    public bool RemoveClass(string className) => classes.Remove(className);

    public bool HasClass(string className) => classes.Contains(className);

    /// <summary>Adds the class when <paramref name="enabled"/>, removes it otherwise.</summary>
    public void EnableClass(string className, bool enabled)
    {
        if (enabled) AddClass(className);
        else RemoveClass(className);
    }

    public void ToggleClass(string className) => EnableClass(className, !HasClass(className));

    // ---- queries ----

    /// <summary>The first element (this one included, then depth first in draw order) matching both filters; null
    /// filters match anything.</summary>
    public UiElement? Q(string? name = null, string? className = null) => Q<UiElement>(name, className);

    public T? Q<T>(string? name = null, string? className = null) where T : UiElement
    {
        if (this is T self && Matches(name, className)) return self;
        foreach (var child in children)
        {
            if (child.Q<T>(name, className) is { } found) return found;
        }
        return null;
    }

    /// <summary>Every match (this one included) in draw order.</summary>
    public List<T> Query<T>(string? name = null, string? className = null) where T : UiElement
    {
        var found = new List<T>();
        Collect(found, name, className);
        return found;
    }

    public List<UiElement> Query(string? name = null, string? className = null) => Query<UiElement>(name, className);

    private void Collect<T>(List<T> found, string? name, string? className) where T : UiElement
    {
        if (this is T self && Matches(name, className)) found.Add(self);
        foreach (var child in children) child.Collect(found, name, className);
    }

    private bool Matches(string? name, string? className) =>
        (name is null || Name == name) && (className is null || HasClass(className));

    // ---- state ----

    /// <summary>Hidden elements and their children are neither drawn nor hit.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Multiplies into the drawn alpha of this element and all its children; at 0 nothing of it is hit.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>False stops this element and its children from receiving pointer events; they still cover what
    /// lies beneath (a greyed button is not a hole).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False makes this element and its children transparent to pointers.</summary>
    public bool BlocksPointers { get; set; } = true;

    public PickingMode PickingMode { get; set; } = PickingMode.Ignore;

    /// <summary>Children are drawn and hit only inside this element's rectangle.</summary>
    public bool ClipChildren { get; set; }

    public bool VisibleInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node.Visible) return false;
            }
            return true;
        }
    }

    public bool InteractableInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node.Interactable) return false;
            }
            return true;
        }
    }

    // ---- rectangle ----

    public Vector2 AnchorMin { get; set; } = Vector2.Zero;

    public Vector2 AnchorMax { get; set; } = Vector2.One;

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the top left corner from the point <see cref="AnchorMin"/> marks, panel units.</summary>
    public Vector2 OffsetMin { get; set; }

    /// <summary>Offset of the bottom right corner from the point <see cref="AnchorMax"/> marks, panel units.</summary>
    public Vector2 OffsetMax { get; set; }

    /// <summary>Scale around the pivot; applies to the children too.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Size beyond the anchored span (the size itself when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => OffsetMax - OffsetMin;
        set
        {
            var pivotPosition = AnchoredPosition;
            OffsetMin = pivotPosition - value * Pivot;
            OffsetMax = OffsetMin + value;
        }
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point (the anchors blended by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => OffsetMin + SizeDelta * Pivot;
        set
        {
            var size = SizeDelta;
            OffsetMin = value - size * Pivot;
            OffsetMax = OffsetMin + size;
        }
    }

    /// <summary>Fixed size with its top left corner at <paramref name="position"/> from the parent's top left.</summary>
    public void Place(Vector2 position, Vector2 size) => Place(position, size, Vector2.Zero);

    /// <summary>Fixed size with its top left corner at <paramref name="position"/> from the point that
    /// <paramref name="anchor"/> marks in the parent (e.g. (1, 1) for the bottom right corner).</summary>
    public void Place(Vector2 position, Vector2 size, Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = position;
        OffsetMax = position + size;
    }

    /// <summary>Fills the parent, minus the given margins in panel units.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
    }

    /// <summary>Size in the element's own units (before any scaling), from the last layout.</summary>
    public Vector2 LayoutSize { get; private set; }

    /// <summary>Rectangle in panel units after every scale and translation, from the last layout.</summary>
    public UiRect WorldBound { get; private set; }

    /// <summary>Rectangle in screen pixels, from the last layout.</summary>
    public UiRect ScreenRect { get; private set; }

    /// <summary>Screen pixels per own unit along each axis (panel scale times every scale on the way down).</summary>
    public Vector2 ScreenScale => worldScale * panelToScreen;

    public Vector2 ScreenToPanel(Vector2 screen) => screen / panelToScreen;

    public Vector2 ScreenToLocal(Vector2 screen) => (ScreenToPanel(screen) - WorldBound.Min) / SafeScale(worldScale);

    public Vector2 LocalToScreen(Vector2 local) => (WorldBound.Min + local * worldScale) * panelToScreen;

    // ---- results of the last layout pass ----

    internal bool Shown { get; private set; }

    internal float EffectiveOpacity { get; private set; }

    internal Color StyleTint { get; private set; } = Color.White;

    /// <summary>The clip in force for this element, screen pixels (null: none).</summary>
    internal UiRect? Clip { get; private set; }

    internal void Layout(UiRect parentWorld, Vector2 parentScale, float parentOpacity, bool parentShown, UiRect? clip,
        in UiLayoutContext context, UiStyleSheet styles)
    {
        BeforeLayout(context);
        var style = styles.Resolve(this);
        panelToScreen = new Vector2(context.ScaleFactor);

        var parentSize = parentScale.X == 0 || parentScale.Y == 0 ? Vector2.Zero : parentWorld.Size / parentScale;
        var min = AnchorMin * parentSize + OffsetMin;
        var max = AnchorMax * parentSize + OffsetMax;
        var size = Vector2.Max(Vector2.Zero, max - min);
        var ownScale = Scale * style.Scale;
        var pivotPoint = min + size * Pivot + style.Translate;
        var topLeft = pivotPoint - size * Pivot * ownScale;

        worldScale = parentScale * ownScale;
        LayoutSize = size;
        WorldBound = new UiRect(parentWorld.X + topLeft.X * parentScale.X, parentWorld.Y + topLeft.Y * parentScale.Y,
            size.X * worldScale.X, size.Y * worldScale.Y);
        ScreenRect = WorldBound.Scaled(context.ScaleFactor);
        Shown = parentShown && Visible && style.Visible;
        EffectiveOpacity = parentOpacity * Math.Clamp(Opacity, 0f, 1f) * style.Opacity;
        StyleTint = style.Tint;
        Clip = clip;

        var childClip = ClipChildren ? clip?.Intersect(ScreenRect) ?? ScreenRect : clip;
        foreach (var child in children)
        {
            child.Layout(WorldBound, worldScale, EffectiveOpacity, Shown, childClip, context, styles);
        }
    }

    /// <summary>Last chance to adjust anchors or offsets before this element's rectangle is computed.</summary>
    protected virtual void BeforeLayout(in UiLayoutContext context) { }

    // ---- drawing ----

    internal void Draw(IUiPainter painter)
    {
        if (!Shown || EffectiveOpacity <= 0f) return;
        DrawSelf(painter);
        if (children.Count == 0) return;
        if (ClipChildren) painter.PushClip(Clip?.Intersect(ScreenRect) ?? ScreenRect);
        foreach (var child in children) child.Draw(painter);
        if (ClipChildren) painter.PopClip();
    }

    /// <summary>Draws this element alone (children follow on top). Use <see cref="ScreenRect"/> and <see cref="Tinted"/>.</summary>
    protected virtual void DrawSelf(IUiPainter painter) { }

    /// <summary>A colour with this element's style tint and inherited opacity applied.</summary>
    protected Color Tinted(Color color)
    {
        var tinted = color * StyleTint;
        return tinted.WithAlpha(tinted.A * EffectiveOpacity);
    }

    /// <summary>Converts a length in the element's own units to screen pixels (by the smaller axis scale).</summary>
    protected float ToScreenLength(float length)
    {
        var scale = ScreenScale;
        return length * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    // ---- hit-testing ----

    /// <summary>The topmost element of this subtree hit at <paramref name="screen"/>: children before their parent,
    /// later siblings before earlier ones — the reverse of drawing.</summary>
    internal UiElement? Pick(Vector2 screen)
    {
        if (!Shown || EffectiveOpacity <= 0f || !BlocksPointers) return null;
        if (Clip is { } clip && !clip.Contains(screen)) return null;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].Pick(screen) is { } hit) return hit;
        }
        return HitTest(screen) ? this : null;
    }

    /// <summary>Whether this element itself is hit at <paramref name="screen"/>: by default where its rectangle is,
    /// if its picking mode allows.</summary>
    protected virtual bool HitTest(Vector2 screen) => PickingMode == PickingMode.Position && ScreenRect.Contains(screen);

    // ---- pointer events ----

    public event Action<UiPointerEvent>? PointerDown;

    public event Action<UiPointerEvent>? PointerMove;

    public event Action<UiPointerEvent>? PointerUp;

    protected virtual void OnPointerDown(UiPointerEvent e) { }

    protected virtual void OnPointerMove(UiPointerEvent e) { }

    /// <summary>Also raised when the pointer vanished or the press was cancelled; <see cref="UiPointerEvent.IsOver"/>
    /// tells whether it ended over the element.</summary>
    protected virtual void OnPointerUp(UiPointerEvent e) { }

    internal void RaisePointerDown(UiPointerEvent e)
    {
        OnPointerDown(e);
        PointerDown?.Invoke(e);
    }

    internal void RaisePointerMove(UiPointerEvent e)
    {
        OnPointerMove(e);
        PointerMove?.Invoke(e);
    }

    internal void RaisePointerUp(UiPointerEvent e)
    {
        OnPointerUp(e);
        PointerUp?.Invoke(e);
    }

    /// <summary>Whether a pointer (pressed or hovering) is over this element or one of its descendants.</summary>
    protected bool IsHovered => Document?.System?.IsHovering(this) ?? false;

    private static Vector2 SafeScale(Vector2 scale) =>
        new(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y);

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : $"{GetType().Name} '{Name}'";
}
