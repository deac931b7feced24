using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;

namespace Nuvaro.Presentation.Match.GameMenu;

/// <summary>One row of the game list.</summary>
public abstract class Model;

/// <summary>The player's panel at the top of the list; one object serves every rebuild, so the panel keeps its row.</summary>
public class MainPanelModel : Model
{
    public int unclaimedInvitationRewardCount { get; set; }

    public string? userAvatarPartIds { get; set; }

    public string? userDisplayName { get; set; }

    public int userExperience { get; set; }

    public int userExperienceCapacity { get; set; }

    public long userId { get; set; }

    public int userLevel { get; set; }

    public int userScore { get; set; }

    public int userUnreadNewsCount { get; set; }
}

/// <summary>The title of a section of matches; only the finished section offers to clear them.</summary>
public sealed class HeaderModel(string title, bool showClearButton) : Model
{
    public string title { get; } = title;

    public bool showClearButton { get; } = showClearButton;
}

/// <summary>A match of the list; the user fields describe the opponent.</summary>
public abstract class GameModel : Model
{
    public string? avatarPartIds { get; set; }

    public int competitorUserPoints { get; set; }

    public int currentUserPoints { get; set; }

    public string? displayName { get; set; }

    public long gameId { get; set; }

    public GameType gameType { get; set; }

    public int level { get; set; }

    public int unreadMessageCount { get; set; }

    public long userId { get; set; }
}

/// <summary>A match waiting for the player.</summary>
public sealed class CurrentUserTurnGameModel : GameModel
{
    public DateTime? turnStartedDate { get; set; }
}

/// <summary>A match waiting for the opponent, with how long it has waited.</summary>
public class CompetitorUserTurnGameModel : GameModel
{
    /// <summary>The Persian phrase for the wait; none for the placeholder opponent.</summary>
    public string? elapsedTime { get; set; }
}

/// <summary>A match that has ended, with the player's result.</summary>
public sealed class FinishedGameModel : CompetitorUserTurnGameModel
{
    public GameResult gameResult { get; set; } = new();
}
