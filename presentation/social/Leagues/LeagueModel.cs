namespace Nuvaro.Presentation.Social;

/// <summary>One row of a league table.</summary>
public sealed class LeagueModel
{
    public long userId { get; init; }

    public string? displayName { get; init; }

    public string? avatarPartIds { get; init; }

    public int rank { get; init; }

    public int score { get; init; }

    /// <summary>The row is the signed-in player's.</summary>
    public bool isMyUser { get; init; }
}
