using Mubbels.Engine;
using Mubbels.Engine.Input;
using Mubbels.Game.Controls;
using SharedLibrary.Wire;

namespace Mubbels.Game.Match;

/// <summary>The match's screens of one host: the HUD, banners and count-down found in the lobby, the rest where they live.</summary>
public sealed class MatchScreens(EngineHost host) : IMatchScreens
{
    private CounterScript? counter;

    public PlayerDisplayScript? Hud { get; private set; }

    public QualifyScreenScript? QualifyBanner { get; private set; }

    public bool TouchControlsHidden { get; private set; }

    public async Task CoverForLoading()
    {
        if (host.Services.Get<LoadingScreenScript>() is { } loading) await loading.ShowLoadingScreen();
    }

    public void UncoverAfterLoading() => host.Services.Get<LoadingScreenScript>()?.HideLoadingScreen();

    public void OpenLobby(RoomSettings settings)
    {
        Hud = host.Scenes.FindComponent<PlayerDisplayScript>(includeInactive: true);
        QualifyBanner = host.Scenes.FindComponent<QualifyScreenScript>(includeInactive: true);
        counter = host.Scenes.FindComponent<CounterScript>(includeInactive: true);
        Hud?.InitializeGroupUI(settings);
    }

    public void ShowPlayerCount(int players) => Hud?.UpdateJoinedPlayersCountText(players);

    public void OpenRound(int qualifyingPlaces) => Hud?.InitializeGameUI(qualifyingPlaces);

    public void ShowReady() => counter?.ShowReadyText();

    public void ShowGo() => counter?.ShowGOtext();

    public void ShowQualification(bool qualified) => QualifyBanner?.SetQualifyText(qualified);

    public void HideQualification() => QualifyBanner?.Hide();

    public void ShowSpectating(bool spectating) => Hud?.SetSpectateUIActive(spectating);

    public void ShowTouchControls(bool shown)
    {
        TouchControlsHidden = !shown;
        if (host.Services.Get<VirtualJoystick>() is { } joystick)
        {
            if (shown) joystick.EnableJoystickForcefully();
            else joystick.DisableJoystickForcefully();
        }
        if (host.Services.Get<PlayerScreenButtonsManager>() is { } buttons)
        {
            if (shown) buttons.ShowPlayerScreenButtonsUI();
            else buttons.HidePlayerScreenButtonsUI();
        }
    }

    public void LockPointer(bool locked)
    {
        if (host.GetSystem<InputSystem>() is { } input) input.CursorLocked = locked;
    }

    public void CloseMatchInterface() => Hud?.HideMatchInterface();

    public void PlayVictory() => host.Services.Get<WinTimelineScript>()?.Play();

    public void ShowResults(int place) => host.Services.Get<GameResultsUIScript>()?.ShowResults(place);
}
