namespace Nuvaro.Server.Areas.Users;

/// <summary>Body of "Users/AddFriend" and "Users/RemoveFriend".</summary>
public sealed record FriendInput(long UserId);

/// <summary>A friend as "Users/AddFriend" answers it and the game data lists it.</summary>
public sealed record FriendOutput(string AvatarPartIds, string DisplayName, long Id, int Level, int Score);

/// <summary>A player found by "Users/Search".</summary>
public sealed record FoundUserOutput(string AvatarPartIds, string DisplayName, long Id, int Level, int Score);

/// <summary>Reply of "Users/GetUserStats".</summary>
public sealed record UserStatsOutput(
    string AvatarPartIds,
    List<CategoryStatsOutput> Categories,
    string DisplayName,
    UserGroupOutput? Group,
    int GroupGameStarCount,
    long Id,
    int Level,
    int RealtimeInformativeRank,
    int RealtimeInformativeScore,
    int RealtimeInformativeWins,
    int SeasonalRank,
    int SeasonalScore,
    LeagueRecordOutput? LeagueRecord,
    int TurnBasedRank,
    int TurnBasedScore,
    int TurnBasedWins,
    int TurnBasedFriendlyWins,
    string UniqueCode);

public sealed record CategoryStatsOutput(int Category, int CorrectAnsweredCount);

public sealed record UserGroupOutput(int Badge, long Id, string Title);

/// <summary>How often the player took the first three places of each league; a league never placed in is left out.</summary>
public sealed record LeagueRecordOutput(
    int? MonthlyFirstRank,
    int? MonthlySecondRank,
    int? MonthlyThirdRank,
    int? SeasonalFirstRank,
    int? SeasonalSecondRank,
    int? SeasonalThirdRank,
    int? WeeklyFirstRank,
    int? WeeklySecondRank,
    int? WeeklyThirdRank,
    int? DailyFirstRank,
    int? DailySecondRank,
    int? DailyThirdRank);
