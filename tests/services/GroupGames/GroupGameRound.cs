using Newtonsoft.Json.Linq;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.GroupGames;

/// <summary>
/// A group-game turn held by the fixture: the start issues a question of the category enciphered for the device
/// with a fresh key; a submission must carry the held key (a resend of the last accepted key and text counts as
/// that same answer); the turn ends after three questions.
/// </summary>
public sealed class GroupGameRound
{
    public const int QuestionsPerTurn = 3;

    private readonly Func<string, string> _encrypt;
    private readonly Func<string, string> _decrypt;
    private int _keys;
    private (string Key, string Cipher, JObject Reply)? _lastAccepted;

    public GroupGameRound(StandInGameServer server, Func<string, string> encrypt, Func<string, string> decrypt)
    {
        _encrypt = encrypt;
        _decrypt = decrypt;
        server.Routes.MapPost("GroupGames/StartGame", request =>
        {
            Category = (int)JObject.Parse(request.BodyText)["category"]!;
            HeldKey = NextKey();
            Answers.Clear();
            return StandInReply.Ok(new { encryptedGameJson = Question(), roundId = RoundId, uniqueKey = HeldKey });
        });
        server.Routes.MapPost("GroupGames/PlayGame", request =>
        {
            var body = JObject.Parse(request.BodyText);
            var key = (string?)body["uniqueKey"];
            var cipher = (string?)body["encryptedAnswerJson"] ?? "";
            if (_lastAccepted is { } last && last.Key == key && last.Cipher == cipher)
                return StandInReply.Json(last.Reply.ToString());
            if (key != HeldKey || (long)body["roundId"]! != RoundId)
                return StandInReply.ApiError(1, "That question is not the one held.");
            var plain = _decrypt(cipher);
            if (plain.Length == 0)
                return StandInReply.ApiError(1, "The answer does not read.");
            Answers.Add(JObject.Parse(plain));
            var finished = Answers.Count >= QuestionsPerTurn;
            HeldKey = finished ? null : NextKey();
            var model = finished
                ? new JObject { ["finished"] = true }
                : new JObject { ["encryptedGameJson"] = Question(), ["finished"] = false, ["uniqueKey"] = HeldKey };
            var reply = new JObject { ["code"] = 0, ["message"] = "Ok", ["model"] = model };
            _lastAccepted = (key!, cipher, reply);
            return StandInReply.Json(reply.ToString());
        });
    }

    public long RoundId { get; } = 77;

    public int Category { get; private set; }

    /// <summary>The key of the question the player holds; none once the turn is over.</summary>
    public string? HeldKey { get; private set; }

    /// <summary>Every answer taken, as the server read it.</summary>
    public List<JObject> Answers { get; } = [];

    private string NextKey() => "key-" + ++_keys;

    private string Question() => _encrypt(
        $$"""{"id":{{_keys}},"question":"پرسش {{_keys}}","choiceA":"a","choiceB":"b","choiceC":"c","choiceD":"d","answerKey":1,"time":20}""");
}
