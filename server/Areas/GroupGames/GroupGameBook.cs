using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>The groups searching for an opponent and every group game, running and finished.</summary>
public sealed class GroupGameBook : IStatePart
{
    public static string PartName => "groupGames";

    public long LastGameId { get; set; } = 500;

    public long LastRoundId { get; set; }

    public long LastKey { get; set; }

    /// <summary>The searches under way, by the searching group's id.</summary>
    public Dictionary<long, GroupGameSearch> Searches { get; set; } = [];

    public Dictionary<long, GroupGame> Games { get; set; } = [];

    public GroupGame? Find(long id) => Games.GetValueOrDefault(id);

    /// <summary>The game a group plays now, if any.</summary>
    public GroupGame? RunningOf(long groupId) => Games.Values.FirstOrDefault(g => g.EndDate is null && g.Side(groupId) is not null);

    /// <summary>A group's finished games, the latest first.</summary>
    public IEnumerable<GroupGame> FinishedOf(long groupId) =>
        Games.Values.Where(g => g.EndDate is not null && g.Side(groupId) is not null).OrderByDescending(g => g.EndDate).ThenByDescending(g => g.Id);
}

public sealed class GroupGameSearch
{
    public long GroupId { get; set; }
    public long StartedBy { get; set; }
    public DateTime StartedAt { get; set; }

    /// <summary>The members chosen to play, in the order the searcher gave them.</summary>
    public List<long> UserIds { get; set; } = [];
}

/// <summary>Two groups' game: the categories, each side's players and the rounds they played.</summary>
public sealed class GroupGame
{
    public long Id { get; set; }
    public DateTime StartDate { get; set; }
    public DateTime? EndDate { get; set; }
    public int DurationHours { get; set; }
    public List<int> Categories { get; set; } = [];
    public GroupGameSide First { get; set; } = new();
    public GroupGameSide Second { get; set; } = new();
    public List<GroupGameRound> Rounds { get; set; } = [];

    public GroupGameSide? Side(long groupId) => First.GroupId == groupId ? First : Second.GroupId == groupId ? Second : null;

    public GroupGameSide Other(GroupGameSide side) => ReferenceEquals(side, First) ? Second : First;

    /// <summary>The side a participant plays on, if any.</summary>
    public GroupGameSide? SideOf(long userId) => First.UserIds.Contains(userId) ? First : Second.UserIds.Contains(userId) ? Second : null;

    public GroupGameRound? Round(long roundId) => Rounds.FirstOrDefault(r => r.Id == roundId);

    /// <summary>A participant's turns, in the order they were started.</summary>
    public IEnumerable<GroupGameTurn> TurnsOf(long userId) =>
        Rounds.SelectMany(r => new[] { r.First, r.Second }).OfType<GroupGameTurn>().Where(t => t.UserId == userId);
}

/// <summary>One group in a game: its look when the game began, its players and, once the game is over, its points.</summary>
public sealed class GroupGameSide
{
    public long GroupId { get; set; }
    public string Title { get; set; } = "";
    public int Badge { get; set; }
    public List<long> UserIds { get; set; } = [];
    public int? FinalPoints { get; set; }
}

/// <summary>A category's round: the same three questions for one player of each side.</summary>
public sealed class GroupGameRound
{
    public long Id { get; set; }
    public int Index { get; set; }
    public int Category { get; set; }

    /// <summary>The round's questions as the JSON array clients read.</summary>
    public string Questions { get; set; } = "";

    public GroupGameTurn? First { get; set; }
    public GroupGameTurn? Second { get; set; }

    public GroupGameTurn? TurnOf(bool firstSide) => firstSide ? First : Second;
}

/// <summary>One player's turn in a round: the question held, the answers taken, and the last accepted submission.</summary>
public sealed class GroupGameTurn
{
    public long UserId { get; set; }
    public DateTime StartedAt { get; set; }
    public bool Confirmed { get; set; }

    /// <summary>The key of the question the player holds; null once the turn is over.</summary>
    public string? HeldKey { get; set; }

    public List<TakenAnswer> Answers { get; set; } = [];

    public bool Finished { get; set; }

    public int Stars => Answers.Count(a => a.RightAnswered);

    /// <summary>The last accepted submission, so that a resend of it is answered as it was.</summary>
    public string? LastKey { get; set; }
    public string? LastCipherText { get; set; }
    public string? LastNextQuestion { get; set; }
    public string? LastNextKey { get; set; }
}

/// <summary>An answer as the server read and judged it.</summary>
public sealed class TakenAnswer
{
    public string Key { get; set; } = "";
    public string? AnswerJson { get; set; }
    public bool RightAnswered { get; set; }
    public bool UsedExtraTime { get; set; }
    public int UsedHintCount { get; set; }
    public DateTime? StartDate { get; set; }
    public DateTime? EndDate { get; set; }
}
