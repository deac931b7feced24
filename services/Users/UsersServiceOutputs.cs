namespace Nuvaro.Services;

/// <summary>A player who registered with the player's invitation.</summary>
public class InvitedUserServiceOutput
{
    public string? avatarPartIds { get; set; }
    /// <summary>The invitation reward was already claimed.</summary>
    public bool claimed { get; set; }
    /// <summary>The reward for this invitation.</summary>
    public int coins { get; set; }
    public string? displayName { get; set; }
    public int level { get; set; }
    public DateTime registerDate { get; set; }
    public long userId { get; set; }
}

/// <summary>A player's profile statistics.</summary>
public class UserStatsServiceOutput
{
    public string? avatarPartIds { get; set; }
    public StatsModel[] categories { get; set; } = [];
    public string? displayName { get; set; }
    /// <summary>None when the player is in no group.</summary>
    public GroupStatsModel? group { get; set; }
    public int groupGameStarCount { get; set; }
    public long id { get; set; }
    public int level { get; set; }
    public int realtimeInformativeRank { get; set; }
    public int realtimeInformativeScore { get; set; }
    public int realtimeInformativeWins { get; set; }
    public int seasonalRank { get; set; }
    public int seasonalScore { get; set; }
    /// <summary>None when the server sent no placings.</summary>
    public LeaderboardRank? leagueRecord { get; set; }
    public int turnBasedRank { get; set; }
    public int turnBasedScore { get; set; }
    public int turnBasedWins { get; set; }
    /// <summary>The player's shareable code.</summary>
    public string? uniqueCode { get; set; }
    public int turnBasedFriendlyWins { get; set; }
}

/// <summary>Right answers in one question category.</summary>
public class StatsModel
{
    /// <summary>A category number as in <see cref="Nuvaro.Domain.Enums.Category"/>.</summary>
    public int category { get; set; }
    public int correctAnsweredCount { get; set; }
}

public class GroupStatsModel
{
    public string? title { get; set; }
    public int badge { get; set; }
}

/// <summary>How often the player took the first three places of each league period.</summary>
public class LeaderboardRank
{
    public int? dayFirstRank { get; set; }
    public int? daySecondRank { get; set; }
    public int? dayThirdRank { get; set; }
    public int? weekFirstRank { get; set; }
    public int? weekSecondRank { get; set; }
    public int? weekThirdRank { get; set; }
    public int? seasonalFirstRank { get; set; }
    public int? seasonalSecondRank { get; set; }
    public int? seasonalThirdRank { get; set; }
    public int? monthFirstRank { get; set; }
    public int? monthSecondRank { get; set; }
    public int? monthThirdRank { get; set; }
}

/// <summary>The criteria of a player search; unset numbers are not sent.</summary>
public class UsersSearchServiceInput
{
    public string? displayName { get; set; }
    public int? minLevel { get; set; }
    public int? minScore { get; set; }
    public int? maxLevel { get; set; }
    public int? maxScore { get; set; }
    public long? userId { get; set; }
}

/// <summary>A player found by a search.</summary>
public class UsersSearchServiceOutput
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public long id { get; set; }
    public int level { get; set; }
    public int score { get; set; }
}
