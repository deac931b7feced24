namespace Nuvaro.Presentation.Shell;

/// <summary>Someone asks the player for a friendly match ("RequestFriendlyMatch").</summary>
public sealed class RequestFriendlyMatchModel
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public long id { get; set; }
    public int level { get; set; }
    public int score { get; set; }
}

/// <summary>The player's new figures ("UserDetailsUpdated").</summary>
public sealed class UserDetailsModel
{
    public int coins { get; set; }
    public int experience { get; set; }
    public int level { get; set; }
    public int score { get; set; }
}

/// <summary>The group's new settings ("GroupEdited").</summary>
public sealed class GroupEditModel
{
    public int badge { get; set; }
    public string? description { get; set; }
    public int joiningState { get; set; }
    public int minLevelToJoin { get; set; }
    public int minScoreToJoin { get; set; }
    public int? province { get; set; }
    public string? title { get; set; }
}

/// <summary>One question of a live competition ("NewQuestion").</summary>
public sealed class QuestionModel
{
    public int category { get; set; }
    public string? choiceA { get; set; }
    public string? choiceB { get; set; }
    public string? choiceC { get; set; }
    public string? choiceD { get; set; }
    public string? question { get; set; }

    /// <summary>The question's place in the competition; sent back with hints and answers.</summary>
    public int index { get; set; }
}

/// <summary>The standings between two questions of a live competition ("LeaderboardUpdated").</summary>
public sealed class InformativeGameLeaderboardModel
{
    public InformativeGameLeaderboardModel()
    {
    }

    public InformativeGameLeaderboardModel(float leaderboardTimeInSeconds, bool questionsFinished, int nextQuestionIndex, int totalQuestionCount,
        List<InformativeGameLeaderboardUserModel> users)
    {
        this.leaderboardTimeInSeconds = leaderboardTimeInSeconds;
        this.questionsFinished = questionsFinished;
        this.nextQuestionIndex = nextQuestionIndex;
        this.totalQuestionCount = totalQuestionCount;
        this.users = users;
    }

    public List<InformativeGameLeaderboardUserModel>? users { get; set; }

    /// <summary>How long the standings stay before the next step; the page counts it down.</summary>
    public float leaderboardTimeInSeconds { get; set; }

    public bool questionsFinished { get; set; }

    public int? nextQuestionIndex { get; set; }

    public int totalQuestionCount { get; set; }
}

/// <summary>One player's standing in a live competition.</summary>
public sealed class InformativeGameLeaderboardUserModel
{
    public int rightAnsweredCount { get; set; }
    public int totalRemainingTimeInSeconds { get; set; }
    public string? displayName { get; set; }
    public string? avatarPartIds { get; set; }
    public int level { get; set; }
    public long userId { get; set; }
    public int points { get; set; }
}

/// <summary>The server methods of the two live-competition hubs, in registration order.</summary>
internal static class CompetitionMethods
{
    public const string LeaderboardUpdated = "LeaderboardUpdated";
    public const string NewQuestion = "NewQuestion";
    public const string QuestionTimeFinished = "QuestionTimeFinished";
    public const string AnswerResult = "AnswerResult";
    public const string HintResult = "HintResult";
    public const string Hint = "Hint";
    public const string Answer = "Answer";
    public const string GetLeaderboard = "GetLeaderboard";
}
