using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;

namespace Nuvaro.Services;

/// <summary>The answer to one group-game question, sent as encrypted JSON (null members left out).</summary>
public class GroupGameAnswer
{
    /// <summary>The question kind's own serialised answer.</summary>
    public string? answerJson { get; set; }
    public DateTime? endDate { get; set; }
    public bool rightAnswered { get; set; }
    public DateTime? startDate { get; set; }
    public bool usedExtraTime { get; set; }
    public int usedHintCount { get; set; }
}

/// <summary>One side of a group game.</summary>
public class GroupModel
{
    public int badgeId { get; set; }
    /// <summary>The group's title.</summary>
    public string? displayName { get; set; }
    public long id { get; set; }
    public int totalPoints { get; set; }
}

public class UserModel
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public long id { get; set; }
    public int level { get; set; }
}

public class GroupStateUserModel : UserModel
{
    public bool readyForGroupGame { get; set; }
    public GroupRole role { get; set; }
    public int score { get; set; }
}

public class ActiveGameUserModel : UserModel
{
    public int playedTime { get; set; }
}

/// <summary>One side's turn in a round.</summary>
public class UserRoundModel
{
    public int answeredCount { get; set; }
    public int starCount { get; set; }
    public bool finished { get; set; }
    public long userId { get; set; }
}

public class GroupGameRoundServiceModel
{
    public Category category { get; set; }
    /// <summary>The opponent group's turn; null while that side has no player.</summary>
    public UserRoundModel? competitorRound { get; set; }
    public long id { get; set; }
    public int index { get; set; }
    /// <summary>The player's group's turn; null while that side has no player.</summary>
    public UserRoundModel? teammateRound { get; set; }
}

public class GroupGameServiceOutput
{
    public Category[] categories { get; set; } = [];
    public GroupModel currentGroup { get; set; } = new();
    public DateTime? endDate { get; set; }
    public List<GroupGameRoundServiceModel> groupGameRounds { get; set; } = [];
    public List<UserModel> groupGameUsers { get; set; } = [];
    public long id { get; set; }
    public GroupModel opponentGroup { get; set; } = new();
    public DateTime startDate { get; set; }
}

public class GroupGameHistoryServiceOutput
{
    public GroupModel currentGroup { get; set; } = new();
    public DateTime endDate { get; set; }
    public long id { get; set; }
    public GroupModel opponentGroup { get; set; } = new();
}

public class ActiveGameDetailsServiceModel
{
    public GroupModel currentGroup { get; set; } = new();
    public GroupModel opponentGroup { get; set; } = new();
    public ActiveGameUserModel[] opponents { get; set; } = [];
    public DateTime startDate { get; set; }
    public ActiveGameUserModel[] users { get; set; } = [];
    public long id { get; set; }
}

public class GroupStateServiceOutput
{
    public ActiveGameDetailsServiceModel? activeGameDetails { get; set; }
    public int coinRewardForLosing { get; set; }
    public int coinRewardForTying { get; set; }
    public int coinRewardForWinning { get; set; }
    public int gameDurationHours { get; set; }
    public GroupGameHistoryServiceOutput? lastFinishedGame { get; set; }
    public int[] participantNumbers { get; set; } = [];
    /// <summary>The coin price of a turn.</summary>
    public int startGameCoins { get; set; }
    public GroupGameState state { get; set; }
    public bool userReadyState { get; set; }
    /// <summary>Null when the server sent no list.</summary>
    public GroupStateUserModel[]? users { get; set; }
}

public class TurnDetailsServiceOutput
{
    public GroupGameAnswer[] answers { get; set; } = [];
    public Question[] questions { get; set; } = [];
}

public class StartGameServiceOutput
{
    public Question? question { get; set; }
    public long roundId { get; set; }
}

public class PlayGameServiceOutput
{
    public bool finished { get; set; }
    /// <summary>The next question; null when the turn is over.</summary>
    public Question? question { get; set; }
}
