using Nuvaro.Core;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// A live competition's page: one for group competitions, one for the realtime one. Declared with what the
/// competition hubs' binders call; the panels come with the live competitions.
/// </summary>
public class CompetitionUI : Page
{
    public virtual void NewQuestion(QuestionModel model)
    {
    }

    public virtual void AnswerResult(MultipleChoice choice)
    {
    }

    public virtual void HintResult(MultipleChoice[] choices)
    {
    }

    public virtual void QuestionTimeFinished(MultipleChoice choice)
    {
    }

    public virtual void LeaderboardUpdated(InformativeGameLeaderboardModel model)
    {
    }

    /// <summary>Opens the reward popup of the competition with the received score, experience and prize.</summary>
    public virtual void FinishGame(int receivedScore, int experience, int? prizeCoins)
    {
    }
}

/// <summary>The search page of the realtime competition; its screen comes with the live competitions.</summary>
public class RealtimeInformativeChallengeSearchUI : Page
{
    /// <summary>Prepares the competition page for the game and connects the realtime competition hub.</summary>
    public virtual void ConnectHub(long gameId)
    {
    }
}
