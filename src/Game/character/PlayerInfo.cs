using Mubbels.Engine.Core;
using SharedLibrary;

namespace Mubbels.Game.Character;

/// <summary>What the name label over a character shows, and whether it is shown; the presentation draws it.</summary>
public sealed class PlayerInfo : Component
{
    public string PlayerName { get; private set; } = "";

    public PlayerEquippedStuff Outfit { get; private set; } = new();

    public bool IsLabelShown { get; private set; } = true;

    public void SetProfile(PlayerProfileDTO profile)
    {
        PlayerName = profile.Username ?? "";
        Outfit = profile.EquippedStuff;
    }

    public void ShowLabel() => IsLabelShown = true;

    public void HideLabel() => IsLabelShown = false;
}
