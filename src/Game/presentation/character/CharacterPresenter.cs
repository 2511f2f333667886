using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;
using Mubbels.Game.Cosmetics;
using Mubbels.Game.Cosmetics.Outfits;
using EngineCamera = Mubbels.Engine.Rendering.Camera;

namespace Mubbels.Game.Presentation.Character;

/// <summary>
/// Makes a character visible: dresses its model in its outfit, animates it from its animation state every frame
/// (after the controller moved it), blinks its eyes, turns its head to the point of interest, flashes when hit or
/// shocked and keeps its blob shadow under it.
/// </summary>
public sealed class CharacterPresenter : Component
{
    /// <summary>How far a character notices another one to look at.</summary>
    public const float NoticeDistance = 4.5f;

    private static readonly Color ShockBlue = Color.FromHex("#7DF9FF");

    private Local_PlayerMovement? character;
    private PlayerAnimController animation = null!;
    private PlayerInfo? info;
    private PlayerLookAtManager? lookAt;
    private CharacterAnimator animator = null!;
    private EyeBlink blink = null!;
    private HeadAim aim = null!;
    private RendererGlow glow = null!;
    private BlobShadow shadow = null!;
    private PhysicsWorld? physics;
    private OutfitKey dressed;
    private float lastY;
    private float verticalSpeed;
    private bool hasLastY;
    private float hitFlash;

    public CharacterRig Rig { get; private set; } = null!;

    /// <summary>Set by the presentation system: the others a character may turn its head to.</summary>
    public IReadOnlyList<CharacterPresenter>? Neighbours { get; set; }

    /// <summary>Set by the presentation system before the presenter wakes: the camera the player looks through, whose pixels choose the level of detail.</summary>
    public EngineCamera? Viewer { get; set; }

    public Local_PlayerMovement? Character => character;

    /// <summary>World position of the top of the head, for labels and bubbles.</summary>
    public Vector3 HeadTop => Rig.Head.TransformPoint(new Vector3(0, BaseShapes.HeadTop + 0.05f, 0));

    /// <summary>Whether the character is shown at all (not hidden, not shrunk away by a respawn).</summary>
    public bool IsShown => (character?.isVisible ?? true) && animation.Transform.LocalScale.Y > 0.01f && GameObject.ActiveInHierarchy;

    protected override void Awake()
    {
        character = GetComponent<Local_PlayerMovement>();
        animation = GetComponentInChildren<PlayerAnimController>() ?? GameObject.CreateChild("Model").AddComponent<PlayerAnimController>();
        info = GetComponent<PlayerInfo>();
        lookAt = GetComponentInChildren<PlayerLookAtManager>();
        physics = Host.GetSystem<PhysicsWorld>();
        Rig = new CharacterRig(animation.GameObject);
        dressed = OutfitKey.Of(info?.Outfit);
        Rig.Dress(OutfitMeshes.For(dressed));
        // Drawn first at the detail it keeps, so its parts are not merged twice in a row.
        ShowDetail();
        animator = new CharacterAnimator(Rig, animation);
        animator.HitStarted += () => hitFlash = 1;
        blink = new EyeBlink(new Random());
        aim = new HeadAim();
        glow = new RendererGlow(Rig.Renderers);
        shadow = new BlobShadow(GameObject, 0.85f);
        if (character?.DeadRespawnParticles is { } burst) Dressing.Effects.Respawn(burst);
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var outfit = OutfitKey.Of(info?.Outfit);
        if (outfit != dressed)
        {
            dressed = outfit;
            Rig.Dress(OutfitMeshes.For(outfit));
        }

        ShowDetail();

        var y = Transform.Position.Y;
        var measured = hasLastY ? (y - lastY) / dt : 0;
        // Teleports and respawns would read as enormous speeds.
        if (MathF.Abs(measured) > 40) measured = 0;
        verticalSpeed += (measured - verticalSpeed) * (1 - MathF.Exp(-20 * dt));
        lastY = y;
        hasLastY = true;

        var headPoint = Rig.Head.Position;
        var target = animator.HeadIsFree ? PointOfInterest(headPoint) : null;
        animator.HeadAim = aim.Update(headPoint, Flat(Transform.Forward), Flat(Transform.Right), target, dt);
        animator.Update(new AnimationInput(dt, (float)Time.TimeAsDouble, verticalSpeed, animation.IsGrounded));

        var openness = Math.Min(animator.EyeOpenness, 1.2f) * blink.Update(dt);
        var eyeScale = Rig.EyeScale(openness);
        Rig.EyeLeft.LocalScale = eyeScale;
        Rig.EyeRight.LocalScale = eyeScale;
        ShowBrows(animator.BrowTilt);
        UpdateGlow(dt);
        shadow.Update(physics, Transform.Position - new Vector3(0, 0.45f, 0), IsShown, GameLayers.Walkable);
    }

    private void ShowDetail()
    {
        if (Viewer is not { } viewer) return;
        Rig.Show(DetailDistances.For(Vector3.Distance(viewer.Transform.Position, Transform.Position), viewer.PixelsPerUnit, Rig.Detail));
    }

    private Vector3? PointOfInterest(Vector3 eye)
    {
        if (lookAt is { IsLooking: true, LookTarget: { } chosen }) return chosen;
        if (lookAt?.Disabled == true || Neighbours is null) return null;
        CharacterPresenter? nearest = null;
        var best = NoticeDistance * NoticeDistance;
        var forward = Transform.Forward;
        foreach (var other in Neighbours)
        {
            if (other == this || !other.IsShown) continue;
            var to = other.Transform.Position - Transform.Position;
            var distance = to.LengthSquared();
            if (distance >= best || Vector3.Dot(to, forward) < 0) continue;
            best = distance;
            nearest = other;
        }
        return nearest?.Rig.Head.Position;
    }

    private void ShowBrows(float? tilt)
    {
        var shown = tilt.HasValue;
        if (Rig.Brows.GameObject.ActiveSelf != shown) Rig.Brows.GameObject.SetActive(shown);
        if (tilt is not { } degrees) return;
        var length = Math.Max(0.08f, Rig.Eyes.Height * 0.7f);
        Rig.BrowLeft.SetLocalPositionAndRotation(Rig.BrowLeft.LocalPosition, EulerAngles.ToQuaternion(0, 0, degrees));
        Rig.BrowRight.SetLocalPositionAndRotation(Rig.BrowRight.LocalPosition, EulerAngles.ToQuaternion(0, 0, -degrees));
        Rig.BrowLeft.LocalScale = Rig.BrowRight.LocalScale = new Vector3(length, 0.035f, 0.035f);
    }

    private void UpdateGlow(float dt)
    {
        hitFlash = MathF.Max(0, hitFlash - dt * 6);
        if (animator.Motion == CharacterMotion.Electrocuted)
        {
            // Crackling while the current runs, then scorched until the character is reset.
            var crackling = animator.MotionTime < CharacterAnimator.ShockSeconds;
            var flicker = (int)(animator.MotionTime * 18) % 2 == 0;
            glow.Set(crackling && flicker ? ShockBlue * 0.9f : Color.Black, crackling ? (flicker ? 1f : 0.3f) : 0.45f);
            return;
        }
        var angry = animator.Motion == CharacterMotion.Stomp ? 0.25f + 0.15f * MathF.Sin((float)Time.TimeAsDouble * 12) : 0f;
        var white = hitFlash * hitFlash * 0.8f;
        glow.Set(new Color(white + angry, white, white), 1f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0 };
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
