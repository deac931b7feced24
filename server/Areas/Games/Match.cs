namespace Nuvaro.Server.Areas.Games;

public static class MatchStates
{
    public const int Playing = 0;
    public const int FirstPlayerTimeIsUp = 1;
    public const int SecondPlayerTimeIsUp = 2;
    public const int Finished = 3;
}

public static class MatchTypes
{
    public const int Ranked = 0;
    public const int Friendly = 1;
}

/// <summary>
/// One match as the server keeps it: two players (the second 0 while a ranked match waits), up to four rounds of
/// three questions, each player's turn per round, the rewards at the end, and the match's chat.
/// </summary>
public sealed class Match
{
    public const int Rounds = 4;
    public const int MediumDifficulty = 1;

    public long Id { get; set; }
    public int Type { get; set; }
    public int State { get; set; }
    public int Difficulty { get; set; } = MediumDifficulty;
    public long FirstUserId { get; set; }
    public long SecondUserId { get; set; }
    public DateTime StartDate { get; set; }
    public DateTime? EndDate { get; set; }
    public DateTime ModifiedDate { get; set; }
    public DateTime? TurnStartedDate { get; set; }
    public List<MatchRound> RoundList { get; set; } = [];
    public List<MatchTurn> Turns { get; set; } = [];
    public MatchReward FirstReward { get; set; } = new();
    public MatchReward SecondReward { get; set; } = new();
    public List<MatchChatLine> Chat { get; set; } = [];
    public List<long> ChatBlockedBy { get; set; } = [];
    public List<long> ChatReportedBy { get; set; } = [];

    /// <summary>Per player, the moment up to which they deleted the chat.</summary>
    public Dictionary<long, DateTime> ChatClearedAt { get; set; } = [];

    /// <summary>Players who cleared this finished match from their list.</summary>
    public List<long> HiddenFor { get; set; } = [];

    public bool IsPlaying => State == MatchStates.Playing;

    public bool Has(long userId) => userId != 0 && (FirstUserId == userId || SecondUserId == userId);

    public long OtherThan(long userId) => FirstUserId == userId ? SecondUserId : FirstUserId;

    /// <summary>The first user starts rounds One and Three, the second user rounds Two and Four.</summary>
    public long StarterOf(int round) => round % 2 == 0 ? FirstUserId : SecondUserId;

    public MatchRound? LatestRound => RoundList.Count == 0 ? null : RoundList[^1];

    public MatchRound? Round(int number) => RoundList.FirstOrDefault(r => r.Number == number);

    public MatchTurn? Turn(string? id) => Turns.FirstOrDefault(t => t.Id == id);

    public MatchTurn? TurnOf(int round, long userId) => Turns.FirstOrDefault(t => t.Round == round && t.UserId == userId);

    public MatchReward RewardOf(long userId) => FirstUserId == userId ? FirstReward : SecondReward;

    /// <summary>A player's points: right answers in their finished turns.</summary>
    public int PointsOf(long userId) => Turns.Where(t => t.UserId == userId && t.Finished).Sum(t => t.Answers.Count(a => a.RightAnswered));
}

public sealed class MatchRound
{
    public int Number { get; set; }

    /// <summary>The categories offered to the round's starter; once chosen, the choice is <see cref="Selected"/>.</summary>
    public List<int> Categories { get; set; } = [];

    public int? Selected { get; set; }

    /// <summary>The round's three questions as the JSON array both players are sent; made once the category is chosen.</summary>
    public string? Questions { get; set; }

    /// <summary>How often the starter asked for other categories.</summary>
    public int Changes { get; set; }
}

/// <summary>One player's part of a round: three answers, submitted together.</summary>
public sealed class MatchTurn
{
    public string Id { get; set; } = "";
    public long UserId { get; set; }
    public int Round { get; set; }
    public DateTime CreatedDate { get; set; }
    public bool Finished { get; set; }
    public bool Seen { get; set; }
    public List<MatchAnswer> Answers { get; set; } = [];
}

public sealed class MatchAnswer
{
    public string Id { get; set; } = "";
    public int Index { get; set; }
    public string? AnswerJson { get; set; }
    public DateTime StartDate { get; set; }
    public DateTime? EndDate { get; set; }
    public bool RightAnswered { get; set; }
}

public sealed class MatchReward
{
    public int Coins { get; set; }
    public int Experience { get; set; }
    public int Score { get; set; }
}

public sealed class MatchChatLine
{
    public long UserId { get; set; }
    public string Message { get; set; } = "";
    public DateTime CreatedDate { get; set; }
}
