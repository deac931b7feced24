namespace Nuvaro.Domain.Games;

/// <summary>One player of a match as the match knows them.</summary>
public class GameUser
{
    /// <summary>Decimal avatar part ids joined by "-".</summary>
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    /// <summary>The user id; 0 means no user yet.</summary>
    public long id { get; set; }
    public int level { get; set; }
    /// <summary>The user's points in this match as the server counts them.</summary>
    public int points { get; set; }
}
