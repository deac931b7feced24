using System.Text.Json;
using System.Text.Json.Nodes;
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Server.Hubs;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Games;

/// <summary>
/// A guest playing matches the way the client does: its own cipher and JSON reader for the questions, answers
/// enciphered under its device identifier, and its game hub recording what the server pushes.
/// </summary>
public sealed class MatchPlayer : IAsyncDisposable
{
    public static readonly string[] GameHubMethods =
    [
        "GameUpdated", "UserDetailsUpdated", "GameMessage", "RequestFriendlyMatch", "RejectFriendlyMatch",
        "FinishedRankedGameTimeForWinner", "FinishedRankedGameTimeForLoser", "FinishedFriendlyGameTimeForWinner",
        "FinishedFriendlyGameTimeForLoser", "JoinedGroup", "KickedFromGroup", "RealtimeInformativeGameHubConnectionNeeded",
        "RealtimeInformativeGameFinished",
    ];

    private static readonly JsonService ClientJson = new();

    private MatchPlayer(StandInGameServer server, ServerClient client, ServerClient.Guest guest, HubRecorder game)
    {
        Server = server;
        Client = client;
        Guest = guest;
        Game = game;
    }

    public StandInGameServer Server { get; }

    public ServerClient Client { get; }

    public ServerClient.Guest Guest { get; }

    public long Id => Guest.UserId;

    public HubRecorder Game { get; }

    public static async Task<MatchPlayer> JoinAsync(StandInGameServer server, string deviceId)
    {
        var client = new ServerClient(server);
        var guest = await client.NewGuest(deviceId);
        var game = await HubRecorder.ConnectAsync(server, HubNames.Game, guest.AccessToken, deviceId, GameHubMethods);
        return new MatchPlayer(server, client, guest, game);
    }

    public async Task<JsonObject> GetGame(long gameId)
    {
        var reply = await Client.Get($"Games/GetGame?gameId={gameId}");
        Assert.Equal(0, reply.Code);
        return reply.Model!;
    }

    public Task<ServerClient.Reply> Questions(long gameId, string turnId, int category) =>
        Client.Get($"Games/GetMatchQuestions?category={category}&gameId={gameId}&gameRoundId={Uri.EscapeDataString(turnId)}");

    /// <summary>The round's questions as the client reads them: deciphered with the device id, read into its records.</summary>
    public Question[] Read(string encryptedGamesJson, int category) =>
        (Question[])ClientJson.Deserialize(ServerClient.ClientCipher.Decrypt(encryptedGamesJson, Guest.DeviceId), QuestionRecordTypes.ArrayForCategory((Category)category))!;

    /// <summary>The three answers of a turn as the client submits them, enciphered for this device.</summary>
    public string Answers(params string?[] answerJsons) => Encipher(AnswerArray(answerJsons));

    public string Encipher(string plain) => ServerClient.ClientCipher.Encrypt(plain, Guest.DeviceId);

    public static string AnswerArray(params string?[] answerJsons) =>
        JsonSerializer.Serialize(answerJsons.Select((a, i) => new Dictionary<string, object?>
        {
            ["answerJson"] = a,
            ["endDate"] = "2026-01-01T10:00:0" + i + "Z",
            ["id"] = Guid.NewGuid().ToString(),
            ["partDetailsRound"] = i,
            ["rightAnswered"] = true,
            ["startDate"] = "2026-01-01T09:59:5" + i + "Z",
            ["usedExtraTime"] = false,
            ["usedHintCount"] = 0,
        }.Where(p => p.Value is not null).ToDictionary()));

    public Task<ServerClient.Reply> Submit(long gameId, string turnId, string encryptedAnswers) =>
        Client.Post("Games/SetMatchResult", new { encryptedAnswersJson = encryptedAnswers, gameId, gameRoundId = turnId });

    /// <summary>Plays the open turn of the latest round: chooses a category when it starts the round, answers all right.</summary>
    public async Task PlayTurn(long gameId)
    {
        var game = await GetGame(gameId);
        var round = (JsonObject)game["rounds"]!.AsArray()[^1]!;
        var turn = MyOpenTurn(game) ?? throw new InvalidOperationException("It is not this player's turn.");
        var category = round["selectedCategory"]?.GetValue<int>() ?? round["categories"]!.AsArray()[0]!.GetValue<int>();
        var questions = await Questions(gameId, turn, category);
        Assert.Equal(0, questions.Code);
        var read = Read(questions.Model!["encryptedGamesJson"]!.GetValue<string>(), category);
        var answers = read.Cast<QuadrupleQuestion>().Select(q => $"{{\"AnswerKey\":{(int)q.answerKey}}}").ToArray();
        var submitted = await Submit(gameId, turn, Answers(answers));
        Assert.Equal(0, submitted.Code);
    }

    /// <summary>
    /// Plays the match to its end, every turn right, stepping the server's clock while the other side is to move;
    /// answers the finished match.
    /// </summary>
    public async Task<JsonObject> PlayToTheEnd(long gameId)
    {
        for (var moves = 0; moves < 40; moves++)
        {
            var game = await GetGame(gameId);
            if (game["gameState"]!.GetValue<int>() != 0)
                return game;
            if (MyOpenTurn(game) is not null)
                await PlayTurn(gameId);
            else
                await Server.AdvanceAsync(TimeSpan.FromSeconds(20));
        }
        throw new TimeoutException("The match never ended.");
    }

    /// <summary>A ranked match paid with an energy, played to its end; answers its id.</summary>
    public async Task<long> PlayRankedMatch()
    {
        var created = await Client.Post("Games/NewRankedMatch", new { type = 0 });
        Assert.Equal(0, created.Code);
        var gameId = created.Model!["gameId"]!.GetValue<long>();
        await PlayToTheEnd(gameId);
        return gameId;
    }

    /// <summary>The id of this player's unfinished turn in the latest round, if it has one.</summary>
    public string? MyOpenTurn(JsonObject game)
    {
        var latest = game["rounds"]!.AsArray()[^1]!["round"]!.GetValue<int>();
        return game["gameRounds"]!.AsArray()
            .FirstOrDefault(t => t!["userId"]!.GetValue<long>() == Id && t["round"]!.GetValue<int>() == latest && !t["finished"]!.GetValue<bool>())?["id"]!.GetValue<string>();
    }

    public async ValueTask DisposeAsync()
    {
        await Game.DisposeAsync();
        Client.Dispose();
    }
}
