using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;

namespace Mubbels.Game.Levels.Common;

/// <summary>
/// Finds what a collider that touched a level volume belongs to. A dying character touches nothing: it has
/// vanished, and drifts on only until it stands again at its respawn point.
/// </summary>
public static class CharacterContact
{
    /// <summary>The character on the collider's object, or on the object of the body the collider is part of; null for anything else.</summary>
    public static Local_PlayerMovement? Character(Collider other) => Find<Local_PlayerMovement>(other);

    public static T? Find<T>(Collider other) where T : Component
    {
        var found = OnColliderOrBody<T>(other);
        return found is not null && OnColliderOrBody<Local_PlayerMovement>(other) is { IsDying: true } ? null : found;
    }

    private static T? OnColliderOrBody<T>(Collider other) where T : Component
    {
        var own = other.GetComponent<T>();
        if (own is not null) return own;
        var body = other.AttachedRigidbody;
        return body is null || body.GameObject == other.GameObject ? null : body.GetComponent<T>();
    }
}
