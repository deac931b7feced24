using Nuvaro.Domain.Enums;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Groups;

/// <summary>What a category row's play button offers the player.</summary>
public enum GroupGameStatusPlayState
{
    Start = 0,
    Resume = 1,
    Disable = 2,
}

/// <summary>One category row of the board: its category, what its play button offers, its rounds in the server's order.</summary>
public sealed class GroupGameStatusItemModel
{
    public Category category { get; set; }

    public GroupGameStatusPlayState playState { get; set; }

    public List<GroupGameRoundServiceModel> rounds { get; set; } = [];

    public int gameEntryCoins { get; set; }
}

/// <summary>What one player card of a round shows: who, and the star slots (half, full, then empty).</summary>
public sealed record GroupGameUserInfoViewParams(long userId, string? displayName, string? avatarPartIds, int halfStars, int fullStars, int startCount);

/// <summary>One round row: its id and the card of each side, null for a side that has no player (or none we know).</summary>
public sealed class GroupGameStatusSubroundModel
{
    public long id { get; set; }

    public GroupGameUserInfoViewParams? teammateParams { get; set; }

    public GroupGameUserInfoViewParams? competitorParams { get; set; }
}
