using System.Text.Json.Nodes;
using System.Text.Json;
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.GroupGames;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Content;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Tests.Games;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.GroupGames;

/// <summary>
/// Players of group games the way the client plays them: a group led by the first player with the bots that join
/// it, a search stepped to its match, and turns whose questions are read with the client's cipher and reader and
/// answered in the client's form (the answers themselves written from the server's copy of the question).
/// </summary>
public abstract class GroupGameTestBase(int seed, bool keepsStateFile = false, bool fastPace = false) : PlayerTestBase(seed, keepsStateFile: keepsStateFile, fastPace: fastPace)
{
    public static readonly string[] GroupHubMethods = [.. Groups.GroupTests.GroupHubMethods, GroupGameFlow.Updated];

    /// <summary>The longest a bot takes at the normal pace.</summary>
    protected static readonly TimeSpan BotTime = TimeSpan.FromSeconds(20);

    private static readonly JsonService ClientJson = new();

    protected Task<HubRecorder> GroupHub(MatchPlayer player) => Connect(HubNames.Group, player, GroupHubMethods);

    protected async Task<HubRecorder> Connect(string hub, MatchPlayer player, string[] methods)
    {
        var recorder = Own(await HubRecorder.ConnectAsync(Server, hub, player.Guest.AccessToken, null, methods));
        await Server.WhenIdleAsync();
        return recorder;
    }

    /// <summary>The player creates an open group (given the coins first) and its four bots join; answers the group and the bots.</summary>
    protected async Task<(long GroupId, long[] Bots)> LeadNewGroup(MatchPlayer player)
    {
        await GiveCoins(player, 5000);
        var created = await player.Client.Post("Groups/Create", new { badge = 3, description = "", joiningState = JoiningStates.Open, minLevelToJoin = 1, minScoreToJoin = 0, title = "همبازی‌ها" });
        Assert.Equal(0, created.Code);
        var groupId = created.Model!["id"]!.GetValue<long>();
        await Server.AdvanceAsync(BotTime);
        var bots = await Server.ReadStateAsync(s => s.Part<GroupBook>().Find(groupId)!.Members.Select(m => m.UserId).Where(Nuvaro.Server.Bots.BotRoster.IsBot).ToArray());
        Assert.Equal(GroupBots.JoinersOfOpenGroup, bots.Length);
        return (groupId, bots);
    }

    protected Task GiveCoins(MatchPlayer player, int coins) =>
        Server.ChangeStateAsync(s => s.Part<AccountBook>().Find(player.Id)!.Coins += coins);

    protected static Task<ServerClient.Reply> Search(MatchPlayer player, params long[] userIds) =>
        player.Client.Post("GroupGames/StartSearching", new { userIds });

    /// <summary>Searches with the players and steps the clock to the match; answers the game.</summary>
    protected async Task<JsonObject> Matched(MatchPlayer leader, params long[] userIds)
    {
        Assert.Equal(0, (await Search(leader, userIds)).Code);
        await Server.AdvanceAsync(BotTime);
        var game = await leader.Client.Get("GroupGames/GetCurrentGame");
        Assert.Equal(0, game.Code);
        return game.Model!;
    }

    protected static int[] Categories(JsonObject game) => JsonSerializer.Deserialize<int[]>(game["categoriesJson"]!.GetValue<string>())!;

    protected static Task<ServerClient.Reply> StartTurn(MatchPlayer player, int category) =>
        player.Client.Post("GroupGames/StartGame", new { category });

    /// <summary>The question of a start or a submission as the client reads it: deciphered for its device, read by its category.</summary>
    protected static Question ReadQuestion(MatchPlayer player, JsonObject reply, int category)
    {
        var plain = ServerClient.ClientCipher.Decrypt(reply["encryptedGameJson"]!.GetValue<string>(), player.Guest.DeviceId);
        return Assert.IsAssignableFrom<Question>(ClientJson.Deserialize(plain, QuestionRecordTypes.ForCategory((Category)category)));
    }

    /// <summary>An answer to the round's question at a step, in the client's form, enciphered for the player's device.</summary>
    protected async Task<string> Answer(MatchPlayer player, long roundId, int step, bool right)
    {
        var (question, category) = await Server.ReadStateAsync(s =>
        {
            var round = s.Part<GroupGameBook>().Games.Values.Select(g => g.Round(roundId)).OfType<GroupGameRound>().Single();
            return (GroupGameFlow.Questions(round)[step], (QuestionCategory)round.Category);
        });
        var answerJson = AnswerWriter.Write(question, right, new Random(step));
        Assert.Equal(right, AnswerJudge.IsRight(category, question, answerJson));
        return player.Encipher(JsonSerializer.Serialize(new
        {
            answerJson,
            endDate = "2026-01-01T10:00:10Z",
            rightAnswered = right,
            startDate = "2026-01-01T10:00:00Z",
            usedExtraTime = false,
            usedHintCount = 0,
        }));
    }

    protected static Task<ServerClient.Reply> Submit(MatchPlayer player, long roundId, string? key, string encryptedAnswer) =>
        player.Client.Post("GroupGames/PlayGame", new { encryptedAnswerJson = encryptedAnswer, roundId, uniqueKey = key });

    /// <summary>Plays a whole turn in the category, every answer right or every answer wrong; answers its round id.</summary>
    protected async Task<long> PlayTurn(MatchPlayer player, int category, bool right = true)
    {
        var started = await StartTurn(player, category);
        Assert.Equal(0, started.Code);
        var roundId = started.Model!["roundId"]!.GetValue<long>();
        ReadQuestion(player, started.Model, category);
        Assert.Equal(0, (await player.Client.Post("GroupGames/ConfirmStartGame", new { roundId })).Code);
        var key = started.Model["uniqueKey"]!.GetValue<string>();
        for (var step = 0; ; step++)
        {
            var played = await Submit(player, roundId, key, await Answer(player, roundId, step, right));
            Assert.Equal(0, played.Code);
            if (played.Model!["finished"]!.GetValue<bool>())
                return roundId;
            ReadQuestion(player, played.Model, category);
            key = played.Model["uniqueKey"]!.GetValue<string>();
        }
    }
}
