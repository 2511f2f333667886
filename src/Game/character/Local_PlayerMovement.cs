using System.Numerics;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Physics;
using Mubbels.Game.Realtime;
using SharedLibrary;

namespace Mubbels.Game.Character;

/// <summary>
/// The controller of every character in a match: the local player, each remote player and each bot. This part
/// holds what the character is made of and the state the match flow works with (dead, frozen by the match,
/// visible, respawn point); movement, actions and grabbing are the other parts of the class.
/// </summary>
public partial class Local_PlayerMovement : NetworkEntity
{
    /// <summary>Where a hidden character is parked.</summary>
    public static readonly Vector3 HiddenPosition = new(9999, 9999, 9999);

    /// <summary>The character's body; a template adds it before this controller.</summary>
    public Rigidbody? rb { get; private set; }

    public PlayerCheckPointHandler checkPointHandler { get; private set; } = null!;

    /// <summary>The public profile (name, outfit) this character shows.</summary>
    public PlayerProfileDTO? Profile { get; private set; }

    /// <summary>Set by the match flow to freeze the character.</summary>
    public bool isInputDisabledByGameManager { get => motor.isInputDisabledByGameManager; set => motor.isInputDisabledByGameManager = value; }

    /// <summary>Cancelled by <see cref="ResetEverything"/>, which ends any running death or respawn sequence early.</summary>
    public CancellationTokenSource OnResetEverythingToken { get; private set; } = new();

    public bool isDead { get; private set; }

    public bool isVisible { get; private set; } = true;

    /// <summary>Set by the bot driver on the character it steers: a bot, or the local player of a headless run.</summary>
    public bool isDrivenByBot { get; set; }

    /// <summary>A bot, or the local player while the bot driver steers it: both play by the bots' rules.</summary>
    public bool PlaysAsBot => IsBot || isDrivenByBot;

    /// <summary>
    /// Takes part in the round right now: not eliminated, hidden, dying or frozen by the match (before "go", once
    /// finished). A character out of play stands still and is no one's obstacle.
    /// </summary>
    public bool IsInPlay => !isDead && isVisible && !IsDying && !isInputDisabledByGameManager;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        checkPointHandler = GetComponent<PlayerCheckPointHandler>() ?? GameObject.AddComponent<PlayerCheckPointHandler>();
        rumbleManager = GetComponent<RumbleManager>();
        playerInfo = GetComponent<PlayerInfo>();
        lookAtManager = GetComponentInChildren<PlayerLookAtManager>();
        impulseSource ??= GetComponent<CameraImpulseSource>();
        // The model is what shrinks away on a respawn, so it must not be the object that carries the body.
        animController = GetComponentInChildren<PlayerAnimController>()
            ?? GameObject.CreateChild("Model").AddComponent<PlayerAnimController>();
        animController.Show(motor.Motion);
    }

    protected override void Start()
    {
        if (IsLocalPlayer) BecomeLocal();
    }

    protected override void OnDestroy()
    {
        // A held object must not stay stuck to a character that is gone.
        TryReleaseGrabableIfAny();
        localInput.Unbind();
        Host.Services.Release(this);
        OnResetEverythingToken.Cancel();
        OnResetEverythingToken.Dispose();
        deathsOfThisRound.Cancel();
        deathsOfThisRound.Dispose();
        NetworkPlayerManager.instance?.Unregister(this);
    }

    public void ShowProfile(PlayerProfileDTO profile)
    {
        Profile = profile;
        playerInfo?.SetProfile(profile);
    }
}
