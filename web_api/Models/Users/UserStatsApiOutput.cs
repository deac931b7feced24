/*
 * Carries one user's profile figures as plain settable values, with no logic, and nests the types
 * for the category counts, the group and the league record. The category list and the nested
 * objects may be null, so a reader checks them before going deeper.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Users;

/// <summary>The statistics of a user's profile.</summary>
public class UserStatsApiOutput
{
    public string? avatarPartIds { get; set; }
    public List<CategoryStatsModel>? categories { get; set; }
    public string? displayName { get; set; }
    public GroupModel? group { get; set; }
    /// <summary>
    /// Kept outside group, so it can be read, as 0 when unset, even while group is null.
    /// </summary>
    public int groupGameStarCount { get; set; }
    public long id { get; set; }
    public int level { get; set; }
    public int realtimeInformativeRank { get; set; }
    public int realtimeInformativeScore { get; set; }
    public int realtimeInformativeWins { get; set; }
    public int seasonalRank { get; set; }
    public int seasonalScore { get; set; }
    public LeagueRecordModel? leagueRecord { get; set; }
    public int turnBasedRank { get; set; }
    public int turnBasedScore { get; set; }
    public int turnBasedWins { get; set; }
    public int turnBasedFriendlyWins { get; set; }
    public string? uniqueCode { get; set; }

    /// <summary>Right answers in one category.</summary>
    public class CategoryStatsModel
    {
        /// <summary>
        /// Not nullable: left unset, it holds the enum's zero value and cannot be told from a
        /// category that was set to it.
        /// </summary>
        public Category category { get; set; }
        public int correctAnsweredCount { get; set; }
    }

    /// <summary>The user's group.</summary>
    public class GroupModel
    {
        public int badge { get; set; }
        public long id { get; set; }
        public string? title { get; set; }
    }

    /// <summary>How often the user took the first three places of each league.</summary>
    public class LeagueRecordModel
    {
        /// <summary>
        /// These counts are nullable, so a figure that was not given stays null and can be told
        /// from a real 0.
        /// </summary>
        public int? monthlyFirstRank { get; set; }
        public int? monthlySecondRank { get; set; }
        public int? monthlyThirdRank { get; set; }
        public int? seasonalFirstRank { get; set; }
        public int? seasonalSecondRank { get; set; }
        public int? seasonalThirdRank { get; set; }
        public int? weeklyFirstRank { get; set; }
        public int? weeklySecondRank { get; set; }
        public int? weeklyThirdRank { get; set; }
        public int? dailyFirstRank { get; set; }
        public int? dailySecondRank { get; set; }
        public int? dailyThirdRank { get; set; }
    }
}
