/*
 * Relays the pushes of a live competition from its hub to whichever competition page is set at
 * that moment. SetCompetitionUI supplies the page, Bind and Unbind attach and detach the same five
 * handlers, and each handler passes its payload on unchanged. The two sealed classes add no
 * behaviour and only fix which hub interface is injected.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Match;

namespace Nuvaro.Presentation.Shell;

/// <summary>Forwards a competition hub's five pushes to the competition page of its kind.</summary>
public abstract class CompetitionHubBinder(HubCloseHandler hubCloseHandler, ICompetitionHub hub)
{
    public HubCloseHandler hubCloseHandler { get; } = hubCloseHandler;

    /// <summary>
    /// Handlers read this at each push, so the page may be set or swapped after Bind; while it is
    /// null, pushes are dropped.
    /// </summary>
    public CompetitionUI? competitionUI { get; private set; }

    public void SetCompetitionUI(CompetitionUI competitionUI) => this.competitionUI = competitionUI;

    /// <summary>
    /// Pair each call with one Unbind: a second Bind would subscribe again and deliver every push
    /// twice.
    /// </summary>
    public void Bind()
    {
        hub.onNewQuestion += OnNewQuestion;
        hub.onAnswerResult += OnAnswerResult;
        hub.onHintResult += OnHintResult;
        hub.onQuestionTimeFinished += OnQuestionTimeFinished;
        hub.onLeaderboardUpdated += OnLeaderboardUpdated;
    }

    public void Unbind()
    {
        hub.onNewQuestion -= OnNewQuestion;
        hub.onAnswerResult -= OnAnswerResult;
        hub.onHintResult -= OnHintResult;
        hub.onQuestionTimeFinished -= OnQuestionTimeFinished;
        hub.onLeaderboardUpdated -= OnLeaderboardUpdated;
    }

    private void OnNewQuestion(QuestionModel model) => competitionUI?.NewQuestion(model);

    private void OnAnswerResult(MultipleChoice choice) => competitionUI?.AnswerResult(choice);

    private void OnHintResult(MultipleChoice[] choices) => competitionUI?.HintResult(choices);

    private void OnQuestionTimeFinished(MultipleChoice choice) => competitionUI?.QuestionTimeFinished(choice);

    private void OnLeaderboardUpdated(InformativeGameLeaderboardModel model) => competitionUI?.LeaderboardUpdated(model);
}

public sealed class GroupInformativeGameHubBinder(HubCloseHandler hubCloseHandler, IGroupInformativeGameHub hub)
    : CompetitionHubBinder(hubCloseHandler, hub);

public sealed class RealtimeInformativeGameHubBinder(HubCloseHandler hubCloseHandler, IRealtimeInformativeGameHub hub)
    : CompetitionHubBinder(hubCloseHandler, hub);
