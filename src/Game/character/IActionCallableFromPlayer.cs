namespace Mubbels.Game.Character;

/// <summary>A numbered level object a character can trigger; the number is the same on every client.</summary>
public interface IActionCallableFromPlayer
{
    int ObjectID { get; set; }

    /// <summary>Least time between two actions of one character.</summary>
    float SecondsToWaitBetweenActions { get; set; }

    void OnCalledActionFromPlayer();
}
