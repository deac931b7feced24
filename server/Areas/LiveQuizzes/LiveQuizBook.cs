using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.LiveQuizzes;

/// <summary>Every live quiz, open (realtime) or of a group, and the players searching for an open one.</summary>
public sealed class LiveQuizBook : IStatePart
{
    public static string PartName => "live-quizzes";

    public long LastId { get; set; } = 9000;

    public Dictionary<long, LiveQuiz> Quizzes { get; set; } = [];

    /// <summary>Players waiting to be put into an open quiz.</summary>
    public List<long> Searching { get; set; } = [];

    public LiveQuiz? Find(long id) => Quizzes.GetValueOrDefault(id);

    /// <summary>The quiz a player takes part in now (waiting or playing), if any.</summary>
    public LiveQuiz? ActiveOf(long userId) =>
        Quizzes.Values.FirstOrDefault(q => q.State != QuizStates.Finished && q.Player(userId) is not null);
}

public static class QuizStates
{
    public const int WaitingToJoin = 0;
    public const int Playing = 1;
    public const int Finished = 2;
}

public sealed class LiveQuiz
{
    public long Id { get; set; }

    /// <summary>The hub the quiz is played on: the open quiz's or the group quiz's.</summary>
    public string Hub { get; set; } = "";

    /// <summary>The group a group quiz belongs to; null for an open quiz.</summary>
    public long? GroupId { get; set; }

    public long CreatorId { get; set; }
    public int RequiredPlayers { get; set; }
    public int PaidCoins { get; set; }
    public DateTime CreatedDate { get; set; }
    public int State { get; set; }
    public bool Started { get; set; }

    /// <summary>The bank ids of the quiz's questions, in order.</summary>
    public List<int> Questions { get; set; } = [];

    /// <summary>The question shown now, and since when; -1 before the first.</summary>
    public int Current { get; set; } = -1;
    public DateTime CurrentShownAt { get; set; }

    public List<QuizPlayer> Players { get; set; } = [];

    public QuizPlayer? Player(long userId) => Players.FirstOrDefault(p => p.UserId == userId);
}

public sealed class QuizPlayer
{
    public long UserId { get; set; }
    public int Points { get; set; }
    public int RightAnswered { get; set; }
    public int RemainingSeconds { get; set; }

    /// <summary>The questions answered (by index) and the questions a hint was used on.</summary>
    public List<int> Answered { get; set; } = [];
    public List<int> Hinted { get; set; } = [];
}
