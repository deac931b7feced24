/*
 * Checks how the game-data answer becomes a snapshot and when Startup.gameData is replaced. Tests
 * edit the server's model in a callback, then either let LoadGameData fetch it and return the
 * snapshot, or script the route and call GetGameData to see the response as well. A snapshot is
 * swapped as a whole object: gameDataChanged reports the swap, and an answer that cannot be mapped
 * leaves the old object in place. That is why many checks compare references and not contents.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.Startup;

/// <summary>The game-data snapshot: how the server's answer is mapped, and when the snapshot is replaced.</summary>
public class GameDataSnapshotTests : ServiceTestBase
{
    private static readonly DateTime Utc20240501At20 = new(2024, 5, 1, 20, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_answer_is_mapped_field_by_field()
    {
        // The callback changes the model before it is sent, here adding values that the checks
        // below need.
        var snapshot = LoadGameData(model =>
        {
            model["accountDetails"]!["adFrequency"] = 0.25;
            model["accountDetails"]!["nextValidAdTime"] = "2024-05-02T10:00:00Z";
        });

        var account = snapshot.accountDetails;
        Assert.Equal((5120001L, "سارا", "3-17-42-108", "3-17-42-108-120-121"), (account.id, account.displayName, account.avatarPartIds, account.inventoryOfAvatarPartIds));
        Assert.Equal((1480, 12, 4, 3310, 9, 2750), (account.coins, account.gems, account.energies, account.experience, account.level, account.score));
        Assert.Equal((0, 50, 1), (account.gemGift, account.coinGift, account.energyGift));
        // The server sent 0.25 and the snapshot holds 1.0, so this field is not a plain copy of
        // the answer.
        Assert.Equal(1.0f, account.adFrequency);
        Assert.True(account.isFirstGamePlayed && account.isTutorialCompleted);
        Assert.Equal(Utc20240501At20, account.lastAdWatchedTime);
        Assert.Equal(new DateTime(2024, 5, 2, 10, 0, 0, DateTimeKind.Utc), account.nextAdValidTime);
        Assert.Equal(FriendlyGameRequest.FriendsOnly, account.friendlyGameRequest);
        Assert.Equal([1, 4], account.stickerPacks);

        var request = Assert.Single(snapshot.friendlyGameRequests);
        Assert.Equal((5120077L, "5-20-60"), (request.userId, request.avatarPartIds));
        Assert.Equal([5120077L, 5120078L], snapshot.friends.Select(f => f.id));
        Assert.Equal((42L, 6), (snapshot.gameChats[0].gameId, snapshot.gameChats[0].count));
        var game = Assert.Single(snapshot.games);
        Assert.Equal((41L, GameState.Finished, 2, 1), (game.id, game.gameState, game.gameRounds.Length, game.userGameRounds.Length));
        Assert.True(game.userGameRounds[0].markedQuestionsAsSeen);

        // The two help prices travel encrypted in the settings, unlike the costs in the next
        // check, so this also proves that they were decrypted and parsed.
        Assert.Equal((HintPrice, ExtraTimePrice), (snapshot.settings.hintHelpCost, snapshot.settings.extraTimeHelpCost));
        Assert.Equal((30, 40, 30, 5), (snapshot.settings.changeCategoriesCoins, snapshot.settings.rankedMatchCoins, snapshot.settings.minutesToGiveEnergy, snapshot.settings.energyCapacity));
        Assert.Equal(new DateTime(2024, 4, 1, 0, 0, 0, DateTimeKind.Utc), snapshot.levelsModifiedDate);
        // The answer has no group id unless a test adds one, so the group reads as absent.
        Assert.False(snapshot.hasGroup);
        Assert.Null(snapshot.groupId);
    }

    /// <summary>
    /// For coins and gems -1 is kept as the mark for an unknown balance, while -3 becomes 0 like
    /// any other negative value tried here. Energies and score are tried with -3 but not with -1.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 2, 10, -1, -1, 2, 10)]
    [InlineData(-3, -3, -3, -3, 0, 0, 0, 0)]
    [InlineData(7, 0, 0, 0, 7, 0, 0, 0)]
    public void Balances_keep_the_unknown_mark_and_never_go_negative(int coins, int gems, int energies, int score, int expectedCoins, int expectedGems, int expectedEnergies, int expectedScore)
    {
        var account = LoadGameData(model =>
        {
            model["accountDetails"]!["coins"] = coins;
            model["accountDetails"]!["gems"] = gems;
            model["accountDetails"]!["energies"] = energies;
            model["accountDetails"]!["score"] = score;
        }).accountDetails;

        Assert.Equal((expectedCoins, expectedGems, expectedEnergies, expectedScore), (account.coins, account.gems, account.energies, account.score));
    }

    /// <summary>
    /// The presence of an id decides, not its value: 0 still counts as a group, and only null means
    /// none.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0L, true)]
    [InlineData(77L, true)]
    public void Having_a_group_is_having_a_group_id(long? groupId, bool hasGroup)
    {
        var snapshot = LoadGameData(model =>
        {
            if (groupId.HasValue)
                model["groupId"] = groupId.Value;
        });

        Assert.Equal((groupId, hasGroup), (snapshot.groupId, snapshot.hasGroup));
    }

    [Fact]
    public void Lists_the_answer_leaves_out_read_as_empty()
    {
        var snapshot = LoadGameData(model =>
        {
            // Removes the keys altogether, so the mapping has to supply the empty lists itself.
            // Readers may then loop over them without a null check.
            foreach (var list in new[] { "friendlyGameRequests", "friends", "gameChats", "games" })
                model.Remove(list);
        });

        Assert.Empty(snapshot.friendlyGameRequests);
        Assert.Empty(snapshot.friends);
        Assert.Empty(snapshot.gameChats);
        Assert.Empty(snapshot.games);
    }

    /// <summary>
    /// Three ways to fail: text that is not base64, a properly encrypted word that is no number,
    /// and a JSON null. The middle one gets through decryption and fails only at parsing.
    /// </summary>
    [Theory]
    [InlineData("encryptedHelpCoins", "not base64 !")]
    [InlineData("encryptedExtraTimeCoins", "plain text")]
    [InlineData("encryptedHelpCoins", null)]
    public void A_help_price_that_does_not_decrypt_to_a_number_fails_the_fetch_and_keeps_the_snapshot(string field, string? plainOrRaw)
    {
        // Loaded before the handler is attached, so this first announcement is not counted and
        // changes must stay at 0.
        var first = LoadGameData();
        var changes = 0;
        Startup.gameDataChanged += (_, _) => changes++;
        var reply = GameDataReply(model => model["settings"]![field] = plainOrRaw switch
        {
            null => JValue.CreateNull(),
            "plain text" => ServerEncrypt("twenty"),
            _ => plainOrRaw,
        });
        Server.Routes.Script("GET", GameDataRoute, StandInReply.Json(reply.ToString()));

        var response = RunOnce<ServiceResponse<GameDataServiceOutput>>(done => Startup.GetGameData(false, done));

        Assert.False(response.isSucceeded);
        Assert.True(response.isServiceError);
        // The message has to name the field, so that a failure can be traced to one of the two
        // prices.
        Assert.Contains(field, response.errorMessage);
        Assert.Null(response.output);
        // The same object must remain: a failed mapping may not replace the snapshot or leave it
        // half updated.
        Assert.Same(first, Startup.gameData);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void The_first_snapshot_is_announced_without_an_old_one_and_the_same_object_is_not_announced_again()
    {
        var changes = new List<(GameDataServiceOutput? Old, GameDataServiceOutput New)>();
        // Attached before the first load to catch the announcement whose old value is null.
        Startup.gameDataChanged += (old, current) => changes.Add((old, current));

        var first = LoadGameData();
        // Assigning the object already held must raise nothing. Two loads and this assignment
        // therefore give two entries, not three.
        Startup.gameData = first;
        var second = LoadGameData();

        Assert.Equal([(null, first), (first, second)], changes);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_payload_with_a_failing_code_replaces_the_snapshot_and_no_payload_keeps_it()
    {
        var first = LoadGameData();
        var withCode = GameDataReply();
        withCode["code"] = 2;
        withCode["message"] = "partial";
        // The two replies are used in order: the first call gets code 2 with a full payload, the
        // second gets code 2 with none.
        Server.Routes.Script("GET", GameDataRoute, StandInReply.Json(withCode.ToString()), StandInReply.ApiError(2, "nothing"));

        var failedWithPayload = RunOnce<ServiceResponse<GameDataServiceOutput>>(done => Startup.GetGameData(false, done));
        // Taken between the two calls, so the last check can show that the second one left this
        // very object in place.
        var replaced = Startup.gameData;
        var failedWithout = RunOnce<ServiceResponse<GameDataServiceOutput>>(done => Startup.GetGameData(false, done));

        Assert.False(failedWithPayload.isSucceeded);
        Assert.NotSame(first, replaced);
        // The response hands out the snapshot object itself, so a change made through output is
        // also seen through Startup.gameData.
        Assert.Same(replaced, failedWithPayload.output);
        Assert.Null(failedWithout.output);
        Assert.Same(replaced, Startup.gameData);
    }

    [Fact]
    public void A_replaced_account_tells_its_observers_nothing_about_the_new_one()
    {
        var first = LoadGameData().accountDetails;
        var heard = 0;
        // Attached to the first account object. The coins go from 1480 to 5, which would be heard
        // if the old account were updated in place.
        first.coinsChanged += (_, _) => heard++;

        var second = LoadGameData(model => model["accountDetails"]!["coins"] = 5).accountDetails;

        // Observers stay with the account they were attached to. Code that watches coins has to
        // attach again to the new account after each replacement, for which gameDataChanged is the
        // signal.
        Assert.Equal(0, heard);
        Assert.Equal(5, second.coins);
    }

    /// <summary>
    /// The flag must leave no trace in the request: with either value the query is absent and the
    /// token is sent the same way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_request_carries_only_the_bearer_token_and_sends_no_query(bool validatePlatform)
    {
        // Signing in comes first, because the Authorization header is made from the stored access
        // token.
        SignIn("access-9");
        Server.Routes.Script("GET", GameDataRoute, StandInReply.Json(GameDataReply().ToString()));

        RunOnce<ServiceResponse<GameDataServiceOutput>>(done => Startup.GetGameData(validatePlatform, done));

        var request = Assert.Single(Server.Journal.For(GameDataRoute));
        Assert.Null(request.RawQuery);
        Assert.Equal("Bearer access-9", request.Header("Authorization"));
    }
}
