using Mubbels.Engine.Core;

namespace Mubbels.Game.Character;

/// <summary>The finish line of the level in play, as a character needs it: where the winner stands.</summary>
public interface IFinishLine
{
    Transform? winPosition { get; }
}
