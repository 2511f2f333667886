using System.Text.Json.Serialization;

namespace SharedLibrary;

/// <summary>
/// Metadata for the messages exchanged with the backend, made at build time, so the first profile a match reads
/// does not wait for reflection. <see cref="MubbelsJson"/> applies its own rules on top of it.
/// </summary>
[JsonSerializable(typeof(PlayerProfileDTO))]
[JsonSerializable(typeof(PlayerEquippedStuff))]
[JsonSerializable(typeof(OurPlayerProfile))]
[JsonSerializable(typeof(NetworkPlayerInfo))]
[JsonSerializable(typeof(JoinGameRequest))]
[JsonSerializable(typeof(JoinGameResponse))]
[JsonSerializable(typeof(JoinGameToken))]
[JsonSerializable(typeof(NotifyPlayerConnectedRequest))]
[JsonSerializable(typeof(NotifyPlayerDisconnectedRequest))]
[JsonSerializable(typeof(LoginWithRefreshTokenRequest))]
[JsonSerializable(typeof(RegisterUserRequest))]
[JsonSerializable(typeof(RegisterUserResponse))]
[JsonSerializable(typeof(JWTRefreshedRequest))]
[JsonSerializable(typeof(JWTRefresedResponse))]
[JsonSerializable(typeof(SendEmailCodeRequest))]
[JsonSerializable(typeof(VerifyEmailCodeRequest))]
[JsonSerializable(typeof(EmailOperationResponse))]
[JsonSerializable(typeof(EmailVerificationResponse))]
[JsonSerializable(typeof(UsernameChangeResponse))]
[JsonSerializable(typeof(SetSkinRequest))]
[JsonSerializable(typeof(BuySkinDirectlyRequest))]
[JsonSerializable(typeof(GotSkinResponse))]
[JsonSerializable(typeof(OwnedSkin))]
[JsonSerializable(typeof(OwnedSkinsResponse))]
[JsonSerializable(typeof(CoinRewardRequest))]
[JsonSerializable(typeof(CoinRewardResponse))]
[JsonSerializable(typeof(ClaimCollectionRewardResponse))]
[JsonSerializable(typeof(PurchaseCoinsWithGemsRequest))]
[JsonSerializable(typeof(PurchaseCoinsWithGemsResponse))]
[JsonSerializable(typeof(Lootbox))]
[JsonSerializable(typeof(LootboxesInShop))]
internal sealed partial class MubbelsJsonContext : JsonSerializerContext;
