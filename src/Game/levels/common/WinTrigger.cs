using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;
using Mubbels.Game.Match;

namespace Mubbels.Game.Levels.Common;

/// <summary>
/// The finish line of a race: the local player or a bot that crosses it qualifies. It is also the race's goal,
/// from which the eliminated players' distances are measured.
/// </summary>
public sealed class WinTrigger : Component, IFinishLine
{
    public static WinTrigger? instance => OneOfAKind.Current<WinTrigger>();

    /// <summary>Where the winner stands at the end; the trigger itself unless set.</summary>
    public Transform? winPosition { get; set; }

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this, destroyObject: true))
        {
            Log.Warning($"A second finish line '{Name}' was removed; '{instance!.Name}' is the goal.");
            return;
        }
        Host.Services.Set<IFinishLine>(this);
        winPosition ??= Transform;
    }

    protected override void Start()
    {
        if (GameObject.Scene.FindComponent<Race>(includeInactive: true) is { GoalTrigger: null } race) race.GoalTrigger = Transform;
    }

    protected override void OnDestroy()
    {
        if (OneOfAKind.Release(this)) Host.Services.Release<IFinishLine>(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var character = CharacterContact.Character(other);
        if (character is null || character.IsNetworkPlayer) return;
        character.TryClassifyPlayerLocallyAndSendRPC();
    }
}
