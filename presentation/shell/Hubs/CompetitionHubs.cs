using Microsoft.AspNetCore.SignalR.Client;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.Services;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// A live competition's channel: the server pushes each question, the right answer, the choices a hint removes and
/// the standings; the client sends hints and answers, without waiting for or reading the server's completion.
/// </summary>
public interface ICompetitionHub : IHub
{
    event Action<QuestionModel>? onNewQuestion;
    event Action<MultipleChoice>? onQuestionTimeFinished;
    event Action<MultipleChoice>? onAnswerResult;
    event Action<MultipleChoice[]>? onHintResult;
    event Action<InformativeGameLeaderboardModel>? onLeaderboardUpdated;

    void Hint(long gameId, int questionIndex);

    void Answer(long gameId, int questionIndex, MultipleChoice answer);

    void GetLeaderboard(long gameId);
}

public interface IGroupInformativeGameHub : ICompetitionHub
{
}

public interface IRealtimeInformativeGameHub : ICompetitionHub
{
}

/// <summary>What the two competition hubs share: the same five pushes and three invocations.</summary>
public abstract class CompetitionHub : Hub, ICompetitionHub
{
    protected CompetitionHub(ServerSettings serverSettings, MainThreadDispatcher mainThreadDispatcher, IUserTokenService userTokenService, TimeProvider timeProvider, ILog log)
        : base(serverSettings, mainThreadDispatcher, userTokenService, timeProvider, log)
    {
    }

    public event Action<QuestionModel>? onNewQuestion;
    public event Action<MultipleChoice>? onQuestionTimeFinished;
    public event Action<MultipleChoice>? onAnswerResult;
    public event Action<MultipleChoice[]>? onHintResult;
    public event Action<InformativeGameLeaderboardModel>? onLeaderboardUpdated;

    public void Hint(long gameId, int questionIndex) => Invoke("Hint", gameId, questionIndex);

    public void Answer(long gameId, int questionIndex, MultipleChoice answer) => Invoke("Answer", gameId, questionIndex, (int)answer);

    public void GetLeaderboard(long gameId) => Invoke("GetLeaderboard", gameId);

    protected override void RegisterEvents(HubConnection hub)
    {
        hub.On<InformativeGameLeaderboardModel>("LeaderboardUpdated", model => Relay(onLeaderboardUpdated, () => onLeaderboardUpdated?.Invoke(model)));
        hub.On<QuestionModel>("NewQuestion", model => Relay(onNewQuestion, () => onNewQuestion?.Invoke(model)));
        hub.On<MultipleChoice>("QuestionTimeFinished", choice => Relay(onQuestionTimeFinished, () => onQuestionTimeFinished?.Invoke(choice)));
        hub.On<MultipleChoice>("AnswerResult", choice => Relay(onAnswerResult, () => onAnswerResult?.Invoke(choice)));
        hub.On<MultipleChoice[]>("HintResult", choices => Relay(onHintResult, () => onHintResult?.Invoke(choices)));
    }

    // Fire and forget: a lost connection or a server error is not reported; the server's next push drives the page.
    private void Invoke(string method, params object[] arguments)
    {
        var hub = connection;
        if (hub is null)
        {
            return;
        }
        _ = Send(hub, method, arguments);
    }

    private async Task Send(HubConnection hub, string method, object[] arguments)
    {
        try
        {
            await hub.InvokeCoreAsync(method, typeof(object), arguments).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            Log.Info($"{name} hub: \"{method}\" was not delivered ({ex.GetType().Name}).");
        }
    }
}

/// <summary>The "groupInformativeGame" hub: a group's live quiz.</summary>
public sealed class GroupInformativeGameHub : CompetitionHub, IGroupInformativeGameHub
{
    public const string HubName = "groupInformativeGame";

    public GroupInformativeGameHub(ServerSettings serverSettings, MainThreadDispatcher mainThreadDispatcher, IUserTokenService userTokenService, TimeProvider timeProvider, ILog log)
        : base(serverSettings, mainThreadDispatcher, userTokenService, timeProvider, log) => name = HubName;
}

/// <summary>The "realtimeInformativeGame" hub: the live quiz open to everyone.</summary>
public sealed class RealtimeInformativeGameHub : CompetitionHub, IRealtimeInformativeGameHub
{
    public const string HubName = "realtimeInformativeGame";

    public RealtimeInformativeGameHub(ServerSettings serverSettings, MainThreadDispatcher mainThreadDispatcher, IUserTokenService userTokenService, TimeProvider timeProvider, ILog log)
        : base(serverSettings, mainThreadDispatcher, userTokenService, timeProvider, log) => name = HubName;
}
