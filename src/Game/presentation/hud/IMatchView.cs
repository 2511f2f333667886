using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Game.Presentation.Character;

namespace Mubbels.Game.Presentation.Hud;

/// <summary>What the HUD draws from: the host it draws in, the presenters of the characters and who is being watched.</summary>
public interface IMatchView
{
    EngineHost Host { get; }

    /// <summary>The presenter of every live character, in the order they appeared.</summary>
    IReadOnlyList<CharacterPresenter> Presenters { get; }

    CharacterPresenter? PresenterOf(Transform character);

    /// <summary>The name of the character a spectating user is watching; null when not spectating.</summary>
    string? SpectatedName();
}
