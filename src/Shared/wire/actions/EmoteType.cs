/*
 * PlayEmoteRPC sends these numbers as Int32, so both peers must agree.
 */
namespace SharedLibrary.Wire;

public enum EmoteType
{
    Cheering = 0,
    OverHere = 1,
    Sad = 2,
    Angry = 3,
}
