namespace Mubbels.Engine.UI;

/// <summary>A clickable span of a text's plain characters.</summary>
public readonly record struct TextLink(string Id, int Start, int Length)
{
    public int End => Start + Length;
}
