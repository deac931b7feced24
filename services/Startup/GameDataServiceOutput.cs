namespace Nuvaro.Services;

/// <summary>
/// The client's one snapshot of the signed-in player's server state, replaced as a whole by each fetch. Other
/// services adjust its fields in place after their own operations (a friend added, a request answered).
/// </summary>
public class GameDataServiceOutput
{
    public AccountDetailsServiceModel accountDetails { get; set; } = new();

    public List<GameRequestServiceModel> friendlyGameRequests { get; set; } = [];

    public List<FriendServiceModel> friends { get; set; } = [];

    /// <summary>New chat messages per match.</summary>
    public GameChatServiceModel[] gameChats { get; set; } = [];

    public GameServiceModel[] games { get; set; } = [];

    /// <summary>The player's group; none without one.</summary>
    public long? groupId { get; set; }

    /// <summary>True exactly when <see cref="groupId"/> has a value.</summary>
    public bool hasGroup { get; set; }

    /// <summary>When the server's level table last changed; the level service compares it with its copy.</summary>
    public DateTime levelsModifiedDate { get; set; }

    public SettingsServiceModel settings { get; set; } = new();

    public DateTime? settingsModifiedDate { get; set; }
}
