using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The standings between two questions of a live competition: the players by rank, the strip of questions and the
/// seconds until the next step. The last standings with no time left end the game.
/// </summary>
public sealed class LeaderboardInformativeChallengeUI : Component
{
    public const string WaitFormat = "{0} \n لطفا منتظر بمانید";
    public const string ResultFormat = "{0} \n در انتظار نتیجه";

    private double shownSeconds = double.NaN;

    [RequiredPart]
    public UsersInformativeChallenge usersInformativeChallenge { get; set; } = null!;

    [RequiredPart]
    public Node timerContainer { get; set; } = null!;

    [RequiredPart]
    public UiText timerText { get; set; } = null!;

    [RequiredPart]
    public QuestionCompetition questionCompetition { get; set; } = null!;

    /// <summary>The last standings shown.</summary>
    public InformativeGameLeaderboardModel? data { get; private set; }

    /// <summary>Seconds left of the standings' countdown.</summary>
    public float Timer { get; private set; }

    public void SetData(InformativeGameLeaderboardModel model, Action? onEnd)
    {
        ArgumentNullException.ThrowIfNull(model);
        data = model;
        var users = (model.users ?? []).Where(u => u is not null).Select((u, i) => new GroupInformativeGameUserServiceOutput
        {
            userId = u.userId,
            displayName = u.displayName,
            avatarPartIds = u.avatarPartIds,
            level = u.level,
            points = u.points,
            rightAnsweredCount = u.rightAnsweredCount,
            totalRemaningTimeInSeconds = u.totalRemainingTimeInSeconds,
            rank = i + 1,
            state = Domain.Enums.InformativeGameState.Playing,
        }).ToList();
        usersInformativeChallenge.SetData(users);
        questionCompetition.Set(model.nextQuestionIndex, model.totalQuestionCount);

        if (model.questionsFinished && model.leaderboardTimeInSeconds == 0)
        {
            Timer = 0;
            shownSeconds = double.NaN;
            timerText.Text = string.Empty;
            timerContainer.SetActive(false);
            onEnd?.Invoke();
            return;
        }
        StartTimer(model.leaderboardTimeInSeconds);
    }

    public void StartTimer(float seconds)
    {
        timerContainer.SetActive(true);
        Timer = Math.Max(0, seconds);
        shownSeconds = double.NaN;
        WriteTimer();
    }

    protected override void OnFrame()
    {
        if (Timer <= 0)
            return;
        Timer = Math.Max(0, Timer - (float)Time.Delta);
        WriteTimer();
    }

    // Written only when the shown whole number changes, so a still countdown draws nothing new.
    private void WriteTimer()
    {
        var seconds = Math.Round(Timer, MidpointRounding.ToEven);
        if (seconds.Equals(shownSeconds))
            return;
        shownSeconds = seconds;
        var format = data?.questionsFinished == true ? ResultFormat : WaitFormat;
        timerText.Text = string.Format(CultureInfo.InvariantCulture, format, seconds);
    }
}
