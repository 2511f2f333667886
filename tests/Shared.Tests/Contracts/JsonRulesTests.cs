using System.Globalization;
using SharedLibrary;

namespace Mubbels.Shared.Tests.Contracts;

public class JsonRulesTests
{
    public static TheoryData<object, string> WrittenRecords => new()
    {
        {
            new OurPlayerProfile
            {
                Id = 42, Username = "Ann", Coins = 150, Gems = 3,
                OwnedSkins = new OwnedSkinsResponse { OwnedSkins = [new OwnedSkin { SkinId = SkinIds.Farmer, UnlockedColours = 2 }] },
                EquippedStuff = new PlayerEquippedStuff
                {
                    Hat = SkinIds.Aguineu, Head = SkinIds.Default, Body = SkinIds.Farmer, HeadColorIndex = 2, BodyColorIndex = 1,
                },
                ApproximateDateOfBirth = new DateTime(2001, 2, 3, 0, 0, 0, DateTimeKind.Utc),
                ShouldRemoveAds = true,
            },
            """{"Id":42,"Username":"Ann","Coins":150,"Gems":3,"OwnedSkins":{"OwnedSkins":[{"SkinId":3,"UnlockedColours":2}]}"""
            + ""","EquippedStuff":{"Hat":4,"Head":1,"Body":3,"HatColorIndex":0,"HeadColorIndex":2,"BodyColorIndex":1}"""
            + ""","Email":null,"ApproximateDateOfBirth":"2001-02-03T00:00:00Z","ShouldRemoveAds":true}"""
        },
        {
            new CoinRewardResponse
            {
                status = CoinRewardStatus.DailyLimitReached, CoinsEarnedTodaySoFar = 500, TotalCoinsUserCurrentlyHas = 1200,
                NextCoinResetUtc = new DateTime(2024, 6, 1, 0, 0, 0, 250, DateTimeKind.Utc), MaxDailyCoins = 500,
            },
            """{"status":1,"CoinsAwarded":0,"CoinsEarnedTodaySoFar":500,"TotalCoinsUserCurrentlyHas":1200"""
            + ""","NextCoinResetUtc":"2024-06-01T00:00:00.25Z","MaxDailyCoins":500}"""
        },
        {
            new JoinGameRequest { Region = JoinGameRequestExtensions.Region.Europe, ProtocolVersion = CurrentProtocolVersion.Version },
            """{"Region":1,"ProtocolVersion":"2"}"""
        },
        { new JoinGameResponse { url = "wss://relay.example/ws" }, """{"url":"wss://relay.example/ws","Token":null}""" },
        {
            new EmailVerificationResponse { Status = EmailOperationStatus.InvalidCode, PlayerId = 9 },
            """{"Status":4,"Email":null,"RefreshToken":null,"JWTTokenResponse":null,"PlayerId":9}"""
        },
    };

    [Theory]
    [MemberData(nameof(WrittenRecords))]
    public void Records_are_written_in_declared_order_under_exact_names(object record, string expected)
    {
        Assert.Equal(expected, MubbelsJson.Serialize(record));
    }

    public static TheoryData<Type> AllRecords =>
    [
        typeof(JoinGameRequest), typeof(JoinGameResponse), typeof(JoinGameToken), typeof(NotifyPlayerConnectedRequest),
        typeof(NotifyPlayerDisconnectedRequest), typeof(NetworkPlayerInfo), typeof(OurPlayerProfile),
        typeof(OwnedSkinsResponse), typeof(OwnedSkin), typeof(PlayerEquippedStuff), typeof(PlayerProfileDTO),
        typeof(SetSkinRequest), typeof(UsernameChangeResponse), typeof(BuySkinDirectlyRequest), typeof(GotSkinResponse),
        typeof(PurchaseCoinsWithGemsRequest), typeof(PurchaseCoinsWithGemsResponse), typeof(ClaimCollectionRewardResponse),
        typeof(CoinRewardRequest), typeof(CoinRewardResponse), typeof(Lootbox), typeof(LootboxesInShop),
        typeof(RegisterUserRequest), typeof(RegisterUserResponse), typeof(LoginWithRefreshTokenRequest),
        typeof(JWTRefreshedRequest), typeof(JWTRefresedResponse), typeof(SendEmailCodeRequest),
        typeof(VerifyEmailCodeRequest), typeof(EmailOperationResponse), typeof(EmailVerificationResponse),
    ];

    // Also fails when two members of a record differ only by letter case, which case-insensitive reading forbids.
    [Theory]
    [MemberData(nameof(AllRecords))]
    public void Every_record_survives_a_round_trip_of_its_defaults(Type recordType)
    {
        var written = MubbelsJson.Serialize(Activator.CreateInstance(recordType));
        var read = System.Text.Json.JsonSerializer.Deserialize(written, recordType, MubbelsJson.Options);

        Assert.Equal(written, MubbelsJson.Serialize(read));
        Assert.DoesNotContain('\n', written);
    }

    [Fact]
    public void A_bare_collection_value_is_a_bare_number()
    {
        Assert.Equal("0", MubbelsJson.Serialize(SkinCollectionEnum.Collection1FreeSkins));
        Assert.Equal("2", MubbelsJson.Serialize<object>(SkinCollectionEnum.Collection1AllSkins));
        Assert.True(MubbelsJson.TryDeserialize<SkinCollectionEnum>("1", out var read, out _));
        Assert.Equal(SkinCollectionEnum.Collection1PaidSkins, read);
    }

    [Fact]
    public void A_missing_status_reads_as_success()
    {
        Assert.True(MubbelsJson.TryDeserialize<GotSkinResponse>("""{"SkinId":3,"NewCurrencyAmount":10}""", out var answer, out _));
        Assert.Equal((SkinIds.Farmer, 10, PurchaseStatus.Success), (answer.SkinId, answer.NewCurrencyAmount, answer.Status));
    }

    [Theory]
    [InlineData("""{"Id":5}""")]
    [InlineData("""{"Id":5,"Username":null,"OwnedSkins":null,"EquippedStuff":null}""")]
    [InlineData("""{"Id":5,"OwnedSkins":{"OwnedSkins":null},"Email":null}""")]
    public void A_profile_without_members_keeps_its_defaults(string json)
    {
        Assert.True(MubbelsJson.TryDeserialize<OurPlayerProfile>(json, out var profile, out _));

        Assert.Equal(5, profile.Id);
        Assert.Equal("", profile.Username);
        Assert.Empty(profile.OwnedSkins.OwnedSkins);
        Assert.Equal(MubbelsJson.Serialize(new PlayerEquippedStuff()), MubbelsJson.Serialize(profile.EquippedStuff));
        Assert.Null(profile.Email);
    }

    [Theory]
    [InlineData("""{"PlayerId":7,"RefreshToken":"r-1","JWTTokenResponse":{"Token":"t-1"}}""")]
    [InlineData("""{"playerId":7,"refreshToken":"r-1","jwtTokenResponse":{"token":"t-1"}}""")]
    [InlineData("""{"extra":[1,{"deep":null}],"PLAYERID":7,"RefreshToken":"r-1","more":"x","JWTTokenResponse":{"Token":"t-1","exp":3}}""")]
    public void Extra_members_and_other_letter_case_decode_into_the_same_record(string json)
    {
        Assert.True(MubbelsJson.TryDeserialize<RegisterUserResponse>(json, out var answer, out _));
        Assert.Equal((7, "r-1", "t-1"), (answer.PlayerId, answer.RefreshToken, answer.JWTTokenResponse?.Token));
    }

    [Fact]
    public void Lower_case_members_are_read_whatever_case_the_answer_uses()
    {
        Assert.True(MubbelsJson.TryDeserialize<JoinGameResponse>("""{"Url":"wss://a","token":"t"}""", out var join, out _));
        Assert.True(MubbelsJson.TryDeserialize<CoinRewardResponse>("""{"Status":2,"coinsAwarded":40}""", out var coins, out _));

        Assert.Equal(("wss://a", "t"), (join.url, join.Token));
        Assert.Equal((CoinRewardStatus.UnknownError, 40), (coins.status, coins.CoinsAwarded));
    }

    public static TheoryData<DateTime, string> WrittenDates => new()
    {
        { new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc), "2024-03-05T06:07:08Z" },
        { new DateTime(2024, 3, 5, 6, 7, 8, 500, DateTimeKind.Utc), "2024-03-05T06:07:08.5Z" },
        { new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc).AddTicks(1), "2024-03-05T06:07:08.0000001Z" },
        { new DateTime(2024, 3, 5, 6, 7, 8, 123, DateTimeKind.Unspecified), "2024-03-05T06:07:08.123" },
        { DateTime.MinValue, "0001-01-01T00:00:00" },
        { DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc), "9999-12-31T23:59:59.9999999Z" },
    };

    [Theory]
    [MemberData(nameof(WrittenDates))]
    public void Dates_are_written_as_iso_8601_and_read_back_unchanged(DateTime value, string expected)
    {
        var written = MubbelsJson.Serialize(value);
        Assert.True(MubbelsJson.TryDeserialize<DateTime>(written, out var read, out _));

        Assert.Equal($"\"{expected}\"", written);
        Assert.Equal((value, value.Kind), (read, read.Kind));
    }

    public static TheoryData<string, DateTime> ReadDates => new()
    {
        { "2024-03-05T06:07:08Z", new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc) },
        { "2024-03-05T06:07:08.1234567Z", new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc).AddTicks(1234567) },
        { "2024-03-05T08:07:08+02:00", new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc) },
        { "2024-03-05T01:07:08.5-05:00", new DateTime(2024, 3, 5, 6, 7, 8, 500, DateTimeKind.Utc) },
        { "2024-03-05T06:07:08", new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Unspecified) },
        { "2024-03-05", new DateTime(2024, 3, 5, 0, 0, 0, DateTimeKind.Unspecified) },
    };

    [Theory]
    [MemberData(nameof(ReadDates))]
    public void Dates_in_other_iso_8601_forms_are_read_as_the_same_instant(string text, DateTime expected)
    {
        Assert.True(MubbelsJson.TryDeserialize<CoinRewardResponse>($$"""{"NextCoinResetUtc":"{{text}}"}""", out var answer, out _));
        Assert.Equal((expected, expected.Kind), (answer.NextCoinResetUtc, answer.NextCoinResetUtc.Kind));
    }

    [Fact]
    public void A_local_date_keeps_its_instant()
    {
        var local = new DateTime(2024, 7, 1, 12, 30, 0, DateTimeKind.Local);
        Assert.True(MubbelsJson.TryDeserialize<DateTime>(MubbelsJson.Serialize(local), out var read, out _));
        Assert.Equal((local.ToUniversalTime(), DateTimeKind.Utc), (read, read.Kind));
    }

    [Fact]
    public void Writing_ignores_the_current_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        odd.DateTimeFormat.TimeSeparator = ".";
        odd.DateTimeFormat.DateSeparator = "/";
        odd.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = odd;
            var answer = new CoinRewardResponse
            {
                CoinsAwarded = -3, NextCoinResetUtc = new DateTime(2024, 3, 5, 6, 7, 8, 90, DateTimeKind.Utc),
            };
            Assert.Equal(
                """{"status":0,"CoinsAwarded":-3,"CoinsEarnedTodaySoFar":0,"TotalCoinsUserCurrentlyHas":0,"NextCoinResetUtc":"2024-03-05T06:07:08.09Z","MaxDailyCoins":0}""",
                MubbelsJson.Serialize(answer));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    // Built at run time: test discovery would replace the lone surrogate.
    public static TheoryData<string> HostileTexts =>
    [
        "{\"Username\":\"\uD800\"}",
        new string('[', 10_000) + new string(']', 10_000),
    ];

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("{")]
    [InlineData("""{"Id":1}trailing""")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("\"profile\"")]
    [InlineData("""{"Coins":"many"}""")]
    [InlineData("""{"Id":2147483648}""")]
    [InlineData("""{"Email":5}""")]
    [InlineData("""{"OwnedSkins":[]}""")]
    [InlineData("""{"EquippedStuff":{"Hat":"Farmer"}}""")]
    [InlineData("""{"ApproximateDateOfBirth":"yesterday"}""")]
    [InlineData("""{"ApproximateDateOfBirth":20240305}""")]
    [InlineData("""{"ApproximateDateOfBirth":null}""")]
    [MemberData(nameof(HostileTexts), DisableDiscoveryEnumeration = true)]
    public void Answers_that_do_not_parse_fail_without_throwing(string? json)
    {
        Assert.False(MubbelsJson.TryDeserialize<OurPlayerProfile>(json, out var profile, out var error));
        Assert.Null(profile);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Protocol_version_must_be_a_string_on_the_wire()
    {
        Assert.False(MubbelsJson.TryDeserialize<JoinGameRequest>("""{"Region":1,"ProtocolVersion":2}""", out _, out _));
        Assert.True(MubbelsJson.TryDeserialize<JoinGameRequest>("""{"Region":1,"ProtocolVersion":"2"}""", out var request, out _));
        Assert.Equal("2", request.ProtocolVersion);
    }

    [Fact]
    public void Indented_text_follows_the_same_rules_over_several_lines()
    {
        var credentials = new LoginWithRefreshTokenRequest { PlayerId = 7, RefreshToken = "r-1" };
        var text = MubbelsJson.SerializeIndented(credentials);

        Assert.Contains('\n', text);
        Assert.True(MubbelsJson.TryDeserialize<LoginWithRefreshTokenRequest>(text, out var read, out _));
        Assert.Equal(MubbelsJson.Serialize(credentials), MubbelsJson.Serialize(read));
    }
}
