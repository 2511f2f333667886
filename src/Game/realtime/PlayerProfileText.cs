using Mubbels.Engine.Logging;
using SharedLibrary;
using SharedLibrary.Wire;

namespace Mubbels.Game.Realtime;

/// <summary>Reads the public profile that travels as JSON text inside a <see cref="PlayerFromServer"/>.</summary>
public static class PlayerProfileText
{
    /// <summary>
    /// The decoded profile; when the text cannot be decoded the failure is logged and a bare profile carrying the
    /// player's id stands in, so the player still gets a character.
    /// </summary>
    public static PlayerProfileDTO Parse(PlayerFromServer player, Logger log)
    {
        if (MubbelsJson.TryDeserialize<PlayerProfileDTO>(player.Profile, out var profile, out var error)) return profile;
        log.Warning($"Profile of player {player.PlayerId} could not be read: {error}");
        return new PlayerProfileDTO { Id = player.PlayerId };
    }

    public static string Write(PlayerProfileDTO profile) => MubbelsJson.Serialize(profile);

    /// <summary>
    /// Builds the JSON layer's metadata for profiles now: done at first use it takes tens of milliseconds, which
    /// would otherwise fall into the frame that sets up a match.
    /// </summary>
    public static void Prepare() => MubbelsJson.TryDeserialize<PlayerProfileDTO>(Write(new PlayerProfileDTO()), out _, out _);
}
