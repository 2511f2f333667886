using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Match;

/// <summary>
/// A screen of the match drawn over the 3D view: one UI document, shown while the component is enabled. The
/// elements are built when the component is created, so their state can be read even without a window.
/// </summary>
public abstract class MatchScreen : Component
{
    protected UiDocument Document { get; private set; } = null!;

    protected TweenSystem Tweens => Host.RequireSystem<TweenSystem>();

    protected abstract int SortOrder { get; }

    protected override void Awake()
    {
        Document = new UiDocument(GetType().Name, SortOrder);
        Build(Document.Root);
    }

    protected override void OnEnable() => Host.GetSystem<UiSystem>()?.AddDocument(Document);

    protected override void OnDisable() => Document.System?.RemoveDocument(Document);

    /// <summary>Creates the screen's elements under <paramref name="root"/>.</summary>
    protected abstract void Build(UiElement root);

    protected static Text Label(UiElement parent, string name, Vector2 position, Vector2 size, Vector2 anchor, float fontSize = 48)
    {
        var text = parent.Add(new Text(name) { FontSize = fontSize, OutlineColor = Color.Black });
        text.Place(position, size, anchor);
        return text;
    }

    protected static UiElement Container(UiElement parent, string name, bool visible = true) =>
        parent.Add(new UiElement(name) { Visible = visible });

    /// <summary>Shows <paramref name="element"/> and grows it from nothing to full size.</summary>
    protected PropertyTween<Vector2> PopIn(UiElement element, float duration, Ease ease)
    {
        Tweens.Kill(element);
        element.Visible = true;
        element.Scale = Vector2.Zero;
        return Tweens.To(() => element.Scale, s => element.Scale = s, Vector2.One, duration).SetEase(ease).SetTarget(element);
    }

    protected PropertyTween<float> FadeOpacity(UiElement element, float from, float to, float duration, Ease ease)
    {
        element.Opacity = from;
        return Tweens.Fade(element, () => element.Opacity, a => element.Opacity = a, to, duration).SetEase(ease);
    }
}
