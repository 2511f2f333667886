using Mubbels.Engine.Core;
using Mubbels.Engine.UI;
using Mubbels.Game.Character;
using Mubbels.Game.Match;
using Mubbels.Game.Presentation.Camera;
using Mubbels.Game.Presentation.Character;
using Mubbels.Game.Presentation.Hud;

namespace Mubbels.Game.Presentation;

/// <summary>
/// The look of a match, kept with the match managers: it dresses and animates every character that appears,
/// owns the player camera, and draws the labels and emote bubbles over the characters. One per engine.
/// </summary>
public sealed class MatchPresentation : Component, IMatchView
{
    public const int OverlaySortOrder = 2;

    private readonly List<CharacterPresenter> presenters = new();
    private readonly List<Local_PlayerMovement> found = new();
    private UiDocument overlay = null!;

    public static MatchPresentation? instance => OneOfAKind.Current<MatchPresentation>();

    public PlayerCamera PlayerCamera { get; private set; } = null!;

    /// <summary>The presenter of every live character, in the order they appeared.</summary>
    public IReadOnlyList<CharacterPresenter> Presenters => presenters;

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
        PlayerCamera = GameObject.CreateChild("PlayerCamera").AddComponent<PlayerCamera>();
        overlay = new UiDocument("CharacterOverlay", OverlaySortOrder);
        overlay.Root.BlocksPointers = false;
        overlay.Root.Add(new MatchHud(this));
        overlay.Root.Add(new CharacterOverlay(this));
    }

    protected override void OnEnable() => Host.GetSystem<UiSystem>()?.AddDocument(overlay);

    protected override void OnDisable() => overlay.System?.RemoveDocument(overlay);

    protected override void OnDestroy()
    {
        OneOfAKind.Release(this);
    }

    /// <summary>Nobody sees a headless run, so its characters are not dressed or animated.</summary>
    protected override void LateUpdate()
    {
        if (Host.DrawsFrames) AttachNewCharacters();
    }

    /// <summary>Dresses characters that have no look yet; forgets those that are gone.</summary>
    public void AttachNewCharacters()
    {
        presenters.RemoveAll(static p => !p.IsAlive());
        found.Clear();
        foreach (var scene in Scenes.AllScenes()) scene.FindComponents(found);
        foreach (var character in found)
        {
            if (!character.IsAlive() || character.GetComponent<CharacterPresenter>() is not null) continue;
            presenters.Add(character.GameObject.AddComponent<CharacterPresenter>(presenter =>
            {
                presenter.Neighbours = presenters;
                presenter.Viewer = PlayerCamera.View;
            }));
        }
    }

    public CharacterPresenter? PresenterOf(Transform character)
    {
        foreach (var presenter in presenters)
        {
            if (presenter.Transform == character) return presenter;
        }
        return null;
    }

    /// <summary>The name of the character a spectating user is watching; null when not spectating.</summary>
    public string? SpectatedName()
    {
        // Once the match is over the results screen has the stage; nobody is being watched any more.
        if (GroupManager.instance is not { isSpectating: true, hasGameFinished: false }) return null;
        var watched = PlayerCamera.Rig.Target?.GameObject.GetComponent<PlayerInfo>();
        return watched is null ? null : string.IsNullOrWhiteSpace(watched.PlayerName) ? "?" : watched.PlayerName;
    }
}
