using SharedLibrary.Wire;

namespace Mubbels.Game.Match;

/// <summary>What the match shows the player and lets it touch: the loading iris, the HUD, the banners, the spectator's
/// buttons, the touch controls, the pointer and the final results.</summary>
public interface IMatchScreens
{
    /// <summary>The HUD, once the lobby is loaded.</summary>
    PlayerDisplayScript? Hud { get; }

    /// <summary>The qualified / eliminated banner, once the lobby is loaded.</summary>
    QualifyScreenScript? QualifyBanner { get; }

    /// <summary>The on-screen stick and buttons are taken away from a player who cannot play.</summary>
    bool TouchControlsHidden { get; }

    /// <summary>Closes the iris over the screen; completes when it is covered.</summary>
    Task CoverForLoading();

    void UncoverAfterLoading();

    /// <summary>Finds the match's screens in the loaded lobby and shows the lobby's start conditions.</summary>
    void OpenLobby(RoomSettings settings);

    void ShowPlayerCount(int players);

    void OpenRound(int qualifyingPlaces);

    void ShowReady();

    void ShowGo();

    void ShowQualification(bool qualified);

    void HideQualification();

    void ShowSpectating(bool spectating);

    void ShowTouchControls(bool shown);

    void LockPointer(bool locked);

    /// <summary>Takes every in-match element off the screen.</summary>
    void CloseMatchInterface();

    void PlayVictory();

    void ShowResults(int place);
}
