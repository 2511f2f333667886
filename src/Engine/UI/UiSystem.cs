using System.Numerics;
using Mubbels.Engine.Logging;

namespace Mubbels.Engine.UI;

/// <summary>
/// The screen UI: documents drawn over the 3D view, laid out for the current screen, and the pointers fed by the
/// backend each frame dispatched to the elements under them. The backend calls <see cref="SetScreenSize"/> and
/// <see cref="Feed"/> before the frame and <see cref="Draw"/> after the 3D pass; the engine's early update
/// (<see cref="Update"/>) lays out and dispatches, so element handlers run inside the frame like any component.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly List<(UiDocument Document, long Sequence)> documents = new();
    private readonly Dictionary<int, PointerTracker> trackers = new();
    private readonly List<UiPointer> fed = new();
    private readonly HashSet<int> seen = new();
    private readonly List<int> vanished = new();
    private readonly Logger log;
    private long nextSequence;
    private bool fresh;
    private UiDocument[] sorted = Array.Empty<UiDocument>();
    private int[] sortedOrders = Array.Empty<int>();
    private UiRect? safeArea;

    public UiSystem(Logger? log = null)
    {
        this.log = log ?? new Logger();
    }

    /// <summary>Screen pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1920, 1080);

    /// <summary>The notch-free part of the screen in pixels; the whole screen unless the backend reports one.</summary>
    public UiRect SafeArea => safeArea ?? new UiRect(0, 0, ScreenSize.X, ScreenSize.Y);

    /// <summary>Used for text layout and link hit-testing; <see cref="Draw"/> switches it to the painter in use.</summary>
    public ITextMeasurer TextMeasurer { get; internal set; } = new FixedWidthTextMeasurer();

    /// <summary>The pointers dispatched by the last <see cref="Update"/> (the last feed, or what carried over).</summary>
    public IReadOnlyList<UiPointer> Pointers => fed;

    /// <summary>Any pointer began a contact (screen pixels), whatever it hit; raised after the element handlers.</summary>
    public event Action<UiPointer>? PointerPressed;

    /// <summary>A pointer in contact moved.</summary>
    public event Action<UiPointer>? PointerMoved;

    /// <summary>A contact ended (also when a pointer vanished from the feed without a release).</summary>
    public event Action<UiPointer>? PointerReleased;

    public void SetScreenSize(int width, int height) => ScreenSize = new Vector2(Math.Max(0, width), Math.Max(0, height));

    /// <summary>Null means the whole screen is safe.</summary>
    public void SetSafeArea(UiRect? area) => safeArea = area;

    // ---- documents ----

    public IEnumerable<UiDocument> Documents => SortedDocuments();

    public UiDocument CreateDocument(string name, int sortOrder = 0) => AddDocument(new UiDocument(name, sortOrder));

    public UiDocument AddDocument(UiDocument document)
    {
        if (document.System is not null) throw new InvalidOperationException($"Document '{document.Name}' is already shown.");
        document.System = this;
        documents.Add((document, nextSequence++));
        return document;
    }

    public bool RemoveDocument(UiDocument document)
    {
        var index = documents.FindIndex(d => ReferenceEquals(d.Document, document));
        if (index < 0) return false;
        documents.RemoveAt(index);
        document.System = null;
        foreach (var tracker in trackers.Values) tracker.Forget(document.Root);
        return true;
    }

    public UiDocument? GetDocument(string name) => documents.Find(d => d.Document.Name == name).Document;

    // ---- frame entry points ----

    /// <summary>Replaces the pointer states to dispatch at the next <see cref="Update"/>.</summary>
    public void Feed(IEnumerable<UiPointer> pointers)
    {
        fed.Clear();
        fed.AddRange(pointers);
        fresh = true;
    }

    void IEngineSystem.EarlyUpdate() => Update();

    /// <summary>Lays out every document and dispatches the fed pointers.</summary>
    internal void Update()
    {
        // Without a new feed the pointers hold still: contacts continue, edges are not repeated.
        if (!fresh) CarryOverPointers();
        fresh = false;
        LayoutAll();
        seen.Clear();
        foreach (var pointer in fed)
        {
            if (!seen.Add(pointer.Id)) continue;
            Dispatch(pointer);
        }
        vanished.Clear();
        foreach (var (id, tracker) in trackers)
        {
            if (!seen.Contains(id)) vanished.Add(id);
        }
        foreach (var id in vanished)
        {
            var tracker = trackers[id];
            trackers.Remove(id);
            // A finger lifted between feeds would otherwise stay pressed forever.
            if (tracker.IsDown) EndPress(tracker, new UiPointer(id, tracker.Position, false, false, true));
        }
    }

    /// <summary>Lays out for the current screen and draws every enabled document, lowest sort order first.</summary>
    internal void Draw(IUiPainter painter)
    {
        TextMeasurer = painter;
        LayoutAll();
        foreach (var document in SortedDocuments()) document.Draw(painter);
    }

    // ---- queries for game code ----

    /// <summary>The topmost element that blocks pointers at <paramref name="screen"/>, or null; with
    /// <paramref name="include"/> only the documents it accepts are tested.</summary>
    public UiElement? Pick(Vector2 screen, Predicate<UiDocument>? include = null)
    {
        var ordered = SortedDocuments();
        for (var i = ordered.Length - 1; i >= 0; i--)
        {
            if (include is not null && !include(ordered[i])) continue;
            if (ordered[i].Pick(screen) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>Whether a UI element covers <paramref name="screen"/> (so e.g. a camera drag should ignore it).</summary>
    public bool IsPointerOverUi(Vector2 screen, Predicate<UiDocument>? include = null) => Pick(screen, include) is not null;

    /// <summary>Whether pointer <paramref name="pointerId"/> is over a UI element as of the last update.</summary>
    public bool IsPointerOverUi(int pointerId) => trackers.TryGetValue(pointerId, out var t) && t.Hit is not null;

    /// <summary>The element the pointer's current press began on (it keeps receiving the moves and the release).</summary>
    public UiElement? GetCapture(int pointerId) => trackers.TryGetValue(pointerId, out var t) && t.IsDown ? t.Capture : null;

    /// <summary>Whether any pointer is over <paramref name="element"/> or one of its descendants.</summary>
    public bool IsHovering(UiElement element)
    {
        foreach (var tracker in trackers.Values)
        {
            if (tracker.Hit is not null && element.IsSelfOrAncestorOf(tracker.Hit)) return true;
        }
        return false;
    }

    // ---- dispatch ----

    private void Dispatch(UiPointer pointer)
    {
        if (!trackers.TryGetValue(pointer.Id, out var tracker))
        {
            tracker = new PointerTracker(pointer.Position);
            trackers.Add(pointer.Id, tracker);
        }
        var delta = pointer.Position - tracker.Position;
        tracker.Position = pointer.Position;
        tracker.Hit = Pick(pointer.Position);

        var begins = pointer.Pressed || (pointer.Down && !tracker.IsDown);
        if (begins && tracker.IsDown) EndPress(tracker, pointer with { Down = false, Released = true });
        if (begins) BeginPress(tracker, pointer);
        else if (tracker.IsDown && delta != Vector2.Zero) MovePress(tracker, pointer, delta);

        if (tracker.IsDown && (pointer.Released || !pointer.Down)) EndPress(tracker, pointer);
    }

    private void BeginPress(PointerTracker tracker, UiPointer pointer)
    {
        tracker.IsDown = true;
        tracker.Capture = tracker.Hit;
        tracker.Delivered = tracker.Hit is { InteractableInHierarchy: true };
        if (tracker.Delivered)
        {
            Bubble(new UiPointerEvent(pointer.Id, pointer.Position, Vector2.Zero, tracker.Capture!, tracker.Hit),
                static (element, e) => element.RaisePointerDown(e));
        }
        Raise(PointerPressed, pointer with { Pressed = true, Down = true });
    }

    private void MovePress(PointerTracker tracker, UiPointer pointer, Vector2 delta)
    {
        if (tracker.Delivered && tracker.Capture is { InteractableInHierarchy: true } capture)
        {
            Bubble(new UiPointerEvent(pointer.Id, pointer.Position, delta, capture, tracker.Hit),
                static (element, e) => element.RaisePointerMove(e));
        }
        Raise(PointerMoved, pointer);
    }

    private void EndPress(PointerTracker tracker, UiPointer pointer)
    {
        var capture = tracker.Capture;
        var delivered = tracker.Delivered;
        tracker.IsDown = false;
        tracker.Capture = null;
        tracker.Delivered = false;
        // The release always reaches a pressed element, even one hidden or disabled meanwhile, so holds end.
        if (delivered && capture is not null)
        {
            Bubble(new UiPointerEvent(pointer.Id, pointer.Position, Vector2.Zero, capture, tracker.Hit),
                static (element, e) => element.RaisePointerUp(e));
        }
        Raise(PointerReleased, pointer with { Down = false, Pressed = false, Released = true });
    }

    private void Bubble(UiPointerEvent e, Action<UiElement, UiPointerEvent> raise)
    {
        for (var element = e.Target; element is not null && !e.IsPropagationStopped; element = element.Parent)
        {
            e.CurrentElement = element;
            try { raise(element, e); }
            catch (Exception exception) { log.Exception(exception, $"UI handler of {element} failed"); }
        }
    }

    private void Raise(Action<UiPointer>? handlers, UiPointer pointer)
    {
        if (handlers is null) return;
        try { handlers(pointer); }
        catch (Exception exception) { log.Exception(exception, "UI pointer listener failed"); }
    }

    private void CarryOverPointers()
    {
        for (var i = fed.Count - 1; i >= 0; i--)
        {
            var pointer = fed[i];
            if (pointer.Released) fed.RemoveAt(i);
            else fed[i] = pointer with { Pressed = false };
        }
    }

    private void LayoutAll()
    {
        foreach (var (document, _) in documents) document.Layout(ScreenSize, SafeArea);
    }

    /// <summary>Documents by sort order, ties by the order they were added; a fresh array whenever that changes,
    /// so handlers may add or reorder documents while one is being walked.</summary>
    private UiDocument[] SortedDocuments()
    {
        if (!IsSortedSnapshotCurrent())
        {
            documents.Sort(static (a, b) => a.Document.SortOrder != b.Document.SortOrder
                ? a.Document.SortOrder.CompareTo(b.Document.SortOrder)
                : a.Sequence.CompareTo(b.Sequence));
            sorted = documents.Select(d => d.Document).ToArray();
            sortedOrders = sorted.Select(d => d.SortOrder).ToArray();
        }
        return sorted;
    }

    private bool IsSortedSnapshotCurrent()
    {
        if (sorted.Length != documents.Count) return false;
        for (var i = 0; i < sorted.Length; i++)
        {
            if (!ReferenceEquals(sorted[i], documents[i].Document) || sorted[i].SortOrder != sortedOrders[i]) return false;
        }
        return true;
    }
}
