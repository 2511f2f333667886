using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Common;
using Mubbels.Game.Levels.Obstacles;

namespace Mubbels.Game.Levels.Glass;

/// <summary>
/// A panel of the glass bridge. A safe panel is solid and only wobbles when landed on; an unsafe one is a trigger
/// volume that shatters the moment a character this client simulates steps in. The shattering goes to every
/// client as that character's action on this panel, so all clients break the same glass. A landing bounces the
/// panel, so to a bot it is a bobbing floor: losing it underfoot mid-bounce is no edge to jump from.
/// </summary>
public sealed class GlassPanelScript : Component, IActionCallableFromPlayer, IAffectedByImpulse, IBobbingFloor
{
    public static readonly Vector3 BouncePunch = new(0, -0.6f, 0);

    /// <summary>The shards effect left behind.</summary>
    public Prefab? GlassExplosionPrefab { get; set; }

    /// <summary>The panel's collider; the panel's own box collider unless set.</summary>
    public Collider? collision { get; set; }

    public bool isSafe { get; private set; }

    public PunchTween? impulseTween { get; private set; }

    public int ObjectID { get; set; }

    public float SecondsToWaitBetweenActions { get; set; } = 0.5f;

    public bool hasExploded { get; private set; }

    /// <summary>Raised once, when the panel shatters.</summary>
    public event Action<GlassPanelScript>? Exploded;

    protected override void Awake()
    {
        collision ??= GetComponent<Collider>();
        if (collision is not null) collision.IsTrigger = !isSafe;
    }

    // Ids keep counting up, so a panel that is gone can leave the registry: a late action naming it finds nothing.
    protected override void OnDestroy() => ActionableManager.instance?.RemoveActionable(this);

    /// <summary>The panel becomes solid ground for good.</summary>
    public void SetSafePanel()
    {
        isSafe = true;
        if (collision is not null) collision.IsTrigger = false;
    }

    public void OnCalledActionFromPlayer()
    {
        if (!isSafe) Explode();
    }

    public void ApplyImpulse(Vector3 Location, float Strength) => ImpulseBounce();

    protected override void OnTriggerEnter(Collider other)
    {
        // A character's own trigger touching solid glass must not act on it.
        if (isSafe || hasExploded) return;
        var character = CharacterContact.Character(other);
        if (character is null || character.IsNetworkPlayer) return;
        character.ActOnSomething(this);
    }

    public void Explode()
    {
        if (hasExploded) return;
        hasExploded = true;
        if (collision is not null) collision.IsTrigger = true;
        GameObject.AddComponent<ObstacleHurtTrigger>(hurt =>
        {
            hurt.hitDirectionType = ObstacleHurtTrigger.HitDirectionType.FromCenter;
            hurt.extraForceMultiplier = 10;
        });
        if (GlassExplosionPrefab is not null)
        {
            var shards = Host.Instantiate(GlassExplosionPrefab, Transform.Position, Transform.Rotation);
            if (shards.Scene != GameObject.Scene && GameObject.Scene is { } scene) Scenes.MoveGameObjectToScene(shards, scene);
        }
        Exploded?.Invoke(this);
        Destroy(GameObject);
    }

    private void ImpulseBounce()
    {
        if (impulseTween is not null || IsDestroyed) return;
        impulseTween = Host.RequireSystem<TweenSystem>()
            .PunchPosition(Transform, BouncePunch, 0.5f, vibrato: 4, elasticity: 10)
            .SetEase(Ease.OutBack)
            .OnKill(() => impulseTween = null);
    }
}
