using Mubbels.Engine.Core;
using SharedLibrary.Wire;

namespace Mubbels.Game.Character;

/// <summary>
/// Keeps the emote bubbles that float over characters for a few seconds; the HUD draws them. A character shows
/// one bubble at a time: a new emote replaces its previous one.
/// </summary>
public sealed class EmoteUIManager : Component
{
    private readonly List<EmoteBubble> bubbles = new();

    public static EmoteUIManager? instance => OneOfAKind.Current<EmoteUIManager>();

    /// <summary>How long a bubble stays up.</summary>
    public float BubbleSeconds { get; set; } = 2f;

    public IReadOnlyList<EmoteBubble> Bubbles => bubbles;

    public void ShowEmote(EmoteType emote, Transform target)
    {
        bubbles.RemoveAll(b => b.Target == target);
        bubbles.Add(new EmoteBubble(emote, target, Time.TimeAsDouble));
    }

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
    }

    protected override void Update()
    {
        var now = Time.TimeAsDouble;
        for (var i = bubbles.Count - 1; i >= 0; i--)
        {
            if (now - bubbles[i].ShownAt >= BubbleSeconds || !bubbles[i].Target.IsAlive()) bubbles.RemoveAt(i);
        }
    }

    protected override void OnDestroy()
    {
        OneOfAKind.Release(this);
    }
}
