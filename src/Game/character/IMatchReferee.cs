namespace Mubbels.Game.Character;

/// <summary>
/// The match as its characters report to it: deaths for the round's tally, a character that vanished from view,
/// and a finish reached here or confirmed by the server. The group manager implements it.
/// </summary>
public interface IMatchReferee
{
    int CurrentRoundNumber { get; }

    void RecordDeath(DeathCause cause);

    void PlayerDisappeared(int playerId);

    void PlayerFromClientPreClassified(int playerid);

    void PlayerFromServerClassified(int round, int playerid);
}
