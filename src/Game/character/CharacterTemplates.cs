using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;
using Mubbels.Game.Realtime;

namespace Mubbels.Game.Character;

/// <summary>
/// Builds the character templates of the player registry: an upright capsule body on the "Entity" layer, the
/// controller with its authored values, and the parts the presentation reads (model, name label, look-at,
/// rumble, respawn burst; camera shake for the local user). <c>extend</c> adds what one kind needs on top, such
/// as a bot's driver.
/// </summary>
public static class CharacterTemplates
{
    public const float CapsuleHeight = 1.1f;
    public const float CapsuleRadius = 0.35f;

    /// <summary>Gap between the capsule's bottom and the floor, so the body never rubs on what it stands on.</summary>
    public const float HoverGap = 0.05f;

    public static Prefab Local(CharacterAsset? asset = null, Action<GameObject>? extend = null) =>
        Create("LocalPlayer", NetworkEntity.PlayerType.Local, asset, extend);

    public static Prefab Network(CharacterAsset? asset = null, Action<GameObject>? extend = null) =>
        Create("NetworkPlayer", NetworkEntity.PlayerType.Network, asset, extend);

    public static Prefab Bot(CharacterAsset? asset = null, Action<GameObject>? extend = null) =>
        Create("BotPlayer", NetworkEntity.PlayerType.Bot, asset, extend);

    public static Prefab Create(string name, NetworkEntity.PlayerType type, CharacterAsset? asset = null, Action<GameObject>? extend = null)
    {
        var values = asset ?? CharacterAsset.Default;
        return new Prefab(name, root => Build(root, type, values, extend));
    }

    private static void Build(GameObject root, NetworkEntity.PlayerType type, CharacterAsset asset, Action<GameObject>? extend)
    {
        root.Layer = GameLayers.Entity;
        root.AddComponent<Rigidbody>(body =>
        {
            body.UseGravity = false;
            // The controller turns the body itself; contacts must never tip it over.
            body.FreezeRotation = true;
        });
        var bottom = HoverGap - asset.floorOffsetY;
        root.AddComponent<CapsuleCollider>(capsule =>
        {
            capsule.Height = CapsuleHeight;
            capsule.Radius = CapsuleRadius;
            capsule.Center = new Vector3(0, bottom + CapsuleHeight / 2, 0);
            // Frictionless against walls and other characters: the controller decides how the body slides.
            capsule.Material = new PhysicsMaterial("Character")
            {
                DynamicFriction = 0,
                StaticFriction = 0,
                FrictionCombine = PhysicsMaterialCombine.Minimum,
            };
        });
        root.AddComponent<PlayerCheckPointHandler>();
        root.AddComponent<RumbleManager>();
        root.AddComponent<PlayerInfo>();
        if (type == NetworkEntity.PlayerType.Local) root.AddComponent<CameraImpulseSource>();

        var model = root.CreateChild("Model");
        model.Transform.LocalPosition = new Vector3(0, bottom, 0);
        model.AddComponent<PlayerAnimController>();
        model.AddComponent<PlayerLookAtManager>();

        var hand = root.CreateChild("ItemBone");
        hand.Transform.LocalPosition = new Vector3(0, 0.35f, 0.45f);

        var burst = root.CreateChild("RespawnParticles").AddComponent<ParticleEmitter>();
        burst.StartColor = Color.White;
        burst.EndColor = Color.White.WithAlpha(0);

        root.AddComponent<Local_PlayerMovement>(controller =>
        {
            controller.thisPlayerType = type;
            asset.ApplyTo(controller);
            controller.DeadRespawnParticles = burst;
            controller.itemBone = hand.Transform;
        });
        extend?.Invoke(root);
    }
}
