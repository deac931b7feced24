using Nuvaro.Domain.Enums;

namespace Nuvaro.Presentation.Social;

/// <summary>One player row of a leaderboard.</summary>
public sealed class RankModel
{
    public long userId { get; init; }

    public string? displayName { get; init; }

    public string? avatarPartIds { get; init; }

    public int rank { get; init; }

    public int score { get; init; }

    public int level { get; init; }

    public bool isMyUser { get; init; }

    /// <summary>Chooses the cup beside the score.</summary>
    public RankingType rankingType { get; init; }
}
