using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.TestKit;

public static class CompetitionOptions
{
    /// <summary>
    /// What the live competition's pages read without a server: question play's fakes (an account of 1000 coins
    /// with the hint at 50, the settings, the ticking clock, the category table, a recording sound player), the
    /// avatars, a level table (for the reward pop-up's bar), the current group (restarts drop it), both competition hubs recording what is sent to them, and the search service answering at once.
    /// </summary>
    public static CompetitionFakes Competition(this TestAppOptions options)
    {
        var play = options.QuestionPlay();
        play.Account.data = new() { id = CompetitionSamples.Me, displayName = "سارا", coins = 1000, level = 4 };
        options.Avatars();
        options.Fakes.Add<ILevelService, FakeLevelService>(new FakeLevelService());
        if (!options.Fakes.Has<IGroupService>())
            options.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
        var realtime = new FakeCompetitionHub("realtimeInformativeGame");
        var group = new FakeCompetitionHub("groupInformativeGame");
        // After the screens' registrations, which bind the real hubs.
        options.Services += services =>
        {
            services.AddSingleton<IRealtimeInformativeGameHub>(realtime);
            services.AddSingleton<IGroupInformativeGameHub>(group);
        };
        var search = options.Fakes.Add<IRealtimeInformativeGameService, FakeRealtimeInformativeGameService>(new FakeRealtimeInformativeGameService());
        return new CompetitionFakes(play, realtime, group, search);
    }
}

public sealed record CompetitionFakes(QuestionPlayFakes Play, FakeCompetitionHub Realtime, FakeCompetitionHub Group, FakeRealtimeInformativeGameService Search)
{
    public FakeAccountService Account => Play.Account;
}

/// <summary>A competition hub with no connection that records the hints and answers sent to it, in order.</summary>
public sealed class FakeCompetitionHub(string name) : IRealtimeInformativeGameHub, IGroupInformativeGameHub
{
    public List<string> Sent { get; } = [];

    public HubConnection? connection => null;

    public string name { get; } = name;

    public event Action<Hub, Exception?>? onClose { add { } remove { } }
    public event Action<Hub, bool>? onConnect { add { } remove { } }
    public event Action<Hub, string?>? onReconnect { add { } remove { } }
    public event Action<QuestionModel>? onNewQuestion { add { } remove { } }
    public event Action<MultipleChoice>? onQuestionTimeFinished { add { } remove { } }
    public event Action<MultipleChoice>? onAnswerResult { add { } remove { } }
    public event Action<MultipleChoice[]>? onHintResult { add { } remove { } }
    public event Action<InformativeGameLeaderboardModel>? onLeaderboardUpdated { add { } remove { } }

    public void Answer(long gameId, int questionIndex, MultipleChoice answer) => Sent.Add($"Answer {gameId} {questionIndex} {(int)answer}");

    public void Hint(long gameId, int questionIndex) => Sent.Add($"Hint {gameId} {questionIndex}");

    public void GetLeaderboard(long gameId) => Sent.Add($"GetLeaderboard {gameId}");

    public Task<bool> Connect() => Task.FromResult(false);

    public Task Disconnect() => Task.CompletedTask;

    public void Initialize()
    {
    }
}

/// <summary>The live competition search, answering every start and stop at once with success.</summary>
public sealed class FakeRealtimeInformativeGameService : IRealtimeInformativeGameService
{
    public List<string> Calls { get; } = [];

    public IEnumerator<Wait?> StartSearching(Action<ServiceResponse> callback) => Answer("start", callback);

    public IEnumerator<Wait?> StopSearching(Action<ServiceResponse> callback) => Answer("stop", callback);

    private IEnumerator<Wait?> Answer(string call, Action<ServiceResponse> callback)
    {
        Calls.Add(call);
        callback(ServiceResponse.CreateSucceededResponse());
        yield break;
    }
}

/// <summary>Live competition records for tests and the gallery.</summary>
public static class CompetitionSamples
{
    public const long Me = 7;
    public const long GameId = 31;

    public static QuestionModel Question(int index = 4, int category = (int)Category.Geography) => new()
    {
        index = index,
        category = category,
        question = "بلندترین قله ایران کدام است؟",
        choiceA = "سبلان",
        choiceB = "علم‌کوه",
        choiceC = "دماوند",
        choiceD = "تفتان",
    };

    /// <summary>Six players by points, the player third; the next question <paramref name="next"/> of ten.</summary>
    public static InformativeGameLeaderboardModel Leaderboard(int? next = 3, float seconds = 5, bool finished = false, int players = 6) => new()
    {
        leaderboardTimeInSeconds = seconds,
        questionsFinished = finished,
        nextQuestionIndex = next,
        totalQuestionCount = 10,
        users = [.. Players().Take(players)],
    };

    private static IEnumerable<InformativeGameLeaderboardUserModel> Players()
    {
        (long Id, string Name, int Level, int Points, int Right, int Time)[] rows =
        [
            (101, "مریم", 12, 58, 3, 28), (102, "کوروش", 9, 41, 2, 21), (Me, "سارا", 4, 33, 2, 13),
            (104, "نیما", 7, 20, 1, 10), (105, "الهام", 3, 12, 1, 2), (106, "پویا", 5, 0, 0, 0),
        ];
        var avatars = FakeServices.ShippedAvatarCatalogue;
        var random = new Random(51);
        foreach (var (id, name, level, points, right, time) in rows)
        {
            yield return new InformativeGameLeaderboardUserModel
            {
                userId = id,
                displayName = name,
                level = level,
                points = points,
                rightAnsweredCount = right,
                totalRemainingTimeInSeconds = time,
                avatarPartIds = AvatarSamples.Seeded(avatars, random),
            };
        }
    }
}
