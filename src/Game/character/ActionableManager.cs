using Mubbels.Engine.Core;

namespace Mubbels.Game.Character;

/// <summary>
/// Numbers the level objects players can act on, in registration order, so an action record can name its object
/// and every client finds the same one.
/// </summary>
public sealed class ActionableManager : Component
{
    private readonly List<IActionCallableFromPlayer> registered = new();

    public static ActionableManager? instance => OneOfAKind.Current<ActionableManager>();

    public IReadOnlyList<IActionCallableFromPlayer> actionables => registered;

    public int nextStepableId { get; private set; }

    /// <summary>Gives the object the next id (the first is 1) and its rate limit.</summary>
    public void AddActionable(IActionCallableFromPlayer actionable, float RateLimit)
    {
        nextStepableId++;
        actionable.ObjectID = nextStepableId;
        actionable.SecondsToWaitBetweenActions = RateLimit;
        registered.Add(actionable);
    }

    public void RemoveActionable(IActionCallableFromPlayer actionable) => registered.Remove(actionable);

    public IActionCallableFromPlayer? GetActionableByID(int id)
    {
        foreach (var actionable in registered)
        {
            if (actionable.ObjectID == id) return actionable;
        }
        return null;
    }

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
    }

    protected override void OnDestroy()
    {
        OneOfAKind.Release(this);
    }
}
