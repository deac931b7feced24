namespace Nuvaro.Services;

/// <summary>A player who asked the signed-in player for a friendly match.</summary>
public class GameRequestServiceModel
{
    public long userId { get; set; }
    public string? displayName { get; set; }
    public string? avatarPartIds { get; set; }
    public int level { get; set; }
    public int score { get; set; }
}

/// <summary>A friend of the player.</summary>
public class FriendServiceModel
{
    public long id { get; set; }
    public string? displayName { get; set; }
    public string? avatarPartIds { get; set; }
    public int level { get; set; }
    public int score { get; set; }
}

/// <summary>The new chat messages of one match.</summary>
public class GameChatServiceModel
{
    public long gameId { get; set; }
    public int count { get; set; }
}

/// <summary>One day of the daily reward calendar (declared with the snapshot records; no flow builds it).</summary>
public class DailyRewardServiceModel
{
    public int day { get; set; }
    public int? coins { get; set; }
    public int? energies { get; set; }
}
