namespace Mubbels.Engine.UI;

/// <summary>Style rules keyed by class name; rules apply in the order they were added, later ones winning.</summary>
public sealed class UiStyleSheet
{
    private readonly List<(string ClassName, UiStyle Style)> rules = new();

    public int Count => rules.Count;

    /// <summary>Adds a rule; a leading '.' in the class name is accepted and dropped.</summary>
    public UiStyleSheet Add(string className, UiStyle style)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        rules.Add((className.TrimStart('.'), style));
        return this;
    }

    public void Clear() => rules.Clear();

    internal ResolvedStyle Resolve(UiElement element)
    {
        var resolved = ResolvedStyle.None;
        if (element.ClassCount == 0) return resolved;
        foreach (var (className, style) in rules)
        {
            if (element.HasClass(className)) resolved = resolved.With(style);
        }
        return resolved;
    }
}
