using Mubbels.Engine.Cameras;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Character;

namespace Mubbels.Game.Match;

/// <summary>The local player's view once it is out: the camera on the others, the pointer free, the spectator's buttons.</summary>
public sealed class MatchSpectator(SceneManager scenes, Func<NetworkPlayerManager> players, IMatchScreens screens)
{
    public bool IsSpectating { get; private set; }

    public void Enable()
    {
        screens.LockPointer(false);
        IsSpectating = true;
        screens.ShowTouchControls(false);
        WatchNext();
        screens.ShowSpectating(true);
    }

    public void Disable()
    {
        screens.LockPointer(true);
        IsSpectating = false;
        if (players().localPlayer is { } local) Camera?.Follow(local.Transform, cut: true);
        screens.ShowSpectating(false);
    }

    /// <summary>The camera moves on to the next character still playing.</summary>
    public void WatchNext()
    {
        if (Camera is not { } camera) return;
        if (Spectating.NextTarget(players().networkEntities.Values, camera.Target) is { } next) camera.Follow(next.Transform, cut: true);
    }

    /// <summary>A character left or was hidden: a spectator watching it is shown someone else.</summary>
    public void PlayerDisappeared(int playerId)
    {
        if (!IsSpectating || Camera is not { } camera) return;
        if (players().TryGetPlayer(playerId, out var character) && camera.Target == character.Transform) WatchNext();
    }

    /// <summary>Forgets the spectating of a match gone by; the camera is set up by the next round.</summary>
    public void Reset() => IsSpectating = false;

    private CameraRig? Camera => scenes.FindComponent<CameraRig>();
}
