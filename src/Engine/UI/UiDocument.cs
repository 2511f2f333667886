using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>
/// One canvas: a root element filling the screen, its own scaler and style sheet, and a sort order among the
/// documents of a <see cref="UiSystem"/> (higher is drawn later, on top, and hit first).
/// </summary>
public sealed class UiDocument
{
    public UiDocument(string name, int sortOrder = 0)
    {
        Name = name;
        SortOrder = sortOrder;
        Root = new UiElement(name);
        Root.AttachAsRoot(this);
    }

    public string Name { get; }

    public int SortOrder { get; set; }

    /// <summary>A disabled document is neither drawn nor hit, like a switched-off canvas.</summary>
    public bool Enabled { get; set; } = true;

    public UiElement Root { get; }

    public CanvasScaler Scaler { get; } = new();

    public UiStyleSheet StyleSheet { get; } = new();

    public UiSystem? System { get; internal set; }

    /// <summary>Screen pixels per panel unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in panel units, from the last layout.</summary>
    public Vector2 PanelSize { get; private set; }

    public Vector2 ScreenToPanel(Vector2 screen) => screen / ScaleFactor;

    public Vector2 PanelToScreen(Vector2 panel) => panel * ScaleFactor;

    public UiElement? Q(string? name = null, string? className = null) => Root.Q(name, className);

    public T? Q<T>(string? name = null, string? className = null) where T : UiElement => Root.Q<T>(name, className);

    public List<T> Query<T>(string? name = null, string? className = null) where T : UiElement =>
        Root.Query<T>(name, className);

    /// <summary>Recomputes every rectangle for the given screen; the UI system does this each frame.</summary>
    internal void Layout(Vector2 screenSize, UiRect safeArea)
    {
        ScaleFactor = Scaler.ScaleFactorFor(screenSize);
        PanelSize = screenSize / ScaleFactor;
        var context = new UiLayoutContext(screenSize, safeArea, ScaleFactor);
        Root.Layout(new UiRect(0, 0, PanelSize.X, PanelSize.Y), Vector2.One, 1f, true, null, context, StyleSheet);
    }

    internal void Draw(IUiPainter painter)
    {
        if (Enabled) Root.Draw(painter);
    }

    internal UiElement? Pick(Vector2 screen) => Enabled ? Root.Pick(screen) : null;
}
