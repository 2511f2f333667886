using Mubbels.Engine.Input;
using Mubbels.Game.Controls.Actions;

namespace Mubbels.Game.Character;

/// <summary>Connects the user's input actions (move, jump, grab, the four emotes) to the character the user steers.</summary>
public sealed class LocalPlayerInput
{
    private static readonly string[] EmoteActionNames = [ActionNames.Emote1, ActionNames.Emote2, ActionNames.Emote3, ActionNames.Emote4];

    private readonly Local_PlayerMovement character;
    private readonly Action<InputAction> move;
    private readonly Action<InputAction> jump;
    private readonly Action<InputAction> grab;
    private readonly Action<InputAction>[] emotes;
    private InputSystem? bound;

    public LocalPlayerInput(Local_PlayerMovement character)
    {
        this.character = character;
        move = character.OnMove;
        jump = character.OnJump;
        grab = character.OnGrabInput;
        emotes = new Action<InputAction>[EmoteActionNames.Length];
        for (var i = 0; i < emotes.Length; i++)
        {
            var index = i;
            emotes[i] = _ => character.OnEmoteInput(index);
        }
    }

    public bool IsBound => bound is not null;

    /// <summary>Starts listening to <paramref name="input"/>; actions it does not have are skipped.</summary>
    public void Bind(InputSystem input)
    {
        if (bound == input) return;
        Unbind();
        bound = input;
        if (input.FindAction(ActionNames.Move) is { } moveAction)
        {
            moveAction.Started += move;
            moveAction.Performed += move;
            moveAction.Canceled += move;
            move(moveAction);
        }
        if (input.FindAction(ActionNames.Jump) is { } jumpAction) jumpAction.Started += jump;
        if (input.FindAction(ActionNames.Grab) is { } grabAction) grabAction.Started += grab;
        for (var i = 0; i < emotes.Length; i++)
        {
            if (input.FindAction(EmoteActionNames[i]) is { } emoteAction) emoteAction.Started += emotes[i];
        }
    }

    public void Unbind()
    {
        if (bound is not { } input) return;
        bound = null;
        if (input.FindAction(ActionNames.Move) is { } moveAction)
        {
            moveAction.Started -= move;
            moveAction.Performed -= move;
            moveAction.Canceled -= move;
        }
        if (input.FindAction(ActionNames.Jump) is { } jumpAction) jumpAction.Started -= jump;
        if (input.FindAction(ActionNames.Grab) is { } grabAction) grabAction.Started -= grab;
        for (var i = 0; i < emotes.Length; i++)
        {
            if (input.FindAction(EmoteActionNames[i]) is { } emoteAction) emoteAction.Started -= emotes[i];
        }
    }
}
