using System.Numerics;
using Mubbels.Engine.Physics;
using Mubbels.Game.Match;
using Mubbels.Game.Realtime;
using SharedLibrary;
using SharedLibrary.Wire;

namespace Mubbels.Game.Character;

/// <summary>
/// The controller of every character in a match: the local player, each remote player and each bot. This holds
/// the state the match flow works with (dead, frozen by the match, visible, respawn point) and the
/// classification exchange; movement and the other actions build on it.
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
    public bool isInputDisabledByGameManager { get; set; }

    /// <summary>Cancelled by <see cref="ResetEverything"/>, which ends any running death or respawn sequence early.</summary>
    public CancellationTokenSource OnResetEverythingToken { get; private set; } = new();

    public bool isDead { get; private set; }

    public bool isVisible { get; private set; } = true;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        checkPointHandler = GetComponent<PlayerCheckPointHandler>() ?? GameObject.AddComponent<PlayerCheckPointHandler>();
    }

    protected override void OnDestroy()
    {
        OnResetEverythingToken.Cancel();
        OnResetEverythingToken.Dispose();
        NetworkPlayerManager.instance?.Unregister(this);
    }

    public void ShowProfile(PlayerProfileDTO profile) => Profile = profile;

    public void KillPlayer() => isDead = true;

    public bool IsPlayerDead() => isDead;

    public void SetVisible() => isVisible = true;

    public void SetInvisible()
    {
        isVisible = false;
        GroupManager.instance?.PlayerDisappeared(clientId);
        TeleportPlayer(HiddenPosition, Quaternion.Identity);
    }

    /// <summary>Moves at once, keeping the rotation.</summary>
    public void TeleportPlayer(Vector3 position) => TeleportPlayer(position, Transform.Rotation);

    public void TeleportPlayer(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (rb is null) return;
        rb.Position = position;
        rb.Rotation = rotation;
    }

    /// <summary>Ends whatever the character was doing so that it starts the next phase of the match clean.</summary>
    public void ResetEverything()
    {
        OnResetEverythingToken.Cancel();
        OnResetEverythingToken.Dispose();
        OnResetEverythingToken = new CancellationTokenSource();
        ResetVelocity();
    }

    public void ResetVelocity()
    {
        if (rb is not null) rb.Velocity = Vector3.Zero;
    }

    /// <summary>Called when the character reaches a goal or is put out: tells the match and every other client.</summary>
    public void TryClassifyPlayerLocallyAndSendRPC()
    {
        if (isInputDisabledByGameManager) return;
        if (GroupManager.instance is not { } match) return;
        match.PlayerFromClientPreClassified(clientId);
        SendRPC(new ClassifiedRPCParams { Round = match.CurrentRoundNumber });
    }

    public void ClassifyPlayerFromServer(int round)
    {
        Log.Info("Classifying player from server");
        GroupManager.instance?.PlayerFromServerClassified(round, clientId);
        if (IsBot) isInputDisabledByGameManager = true;
    }

    public override void DispatchRPC(byte[] message)
    {
        MubbelPlayerControllerRPCs? rpc;
        try
        {
            rpc = WireCodec.DecodeRPC(message);
        }
        catch (WireFormatException e)
        {
            Log.Warning($"Dropped an action for player {clientId}: {e.Message}");
            return;
        }

        switch (rpc)
        {
            case ClassifiedRPCParams classified:
                ClassifyPlayerFromServer(classified.Round);
                break;
        }
    }
}
