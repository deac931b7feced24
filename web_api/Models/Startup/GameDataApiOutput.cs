/*
 * Bundles the start-up data as plain settable values, with no logic of its own. The objects, lists
 * and arrays may be null, so a reader checks them first.
 */
using Nuvaro.WebApi.Models.Games;
using Nuvaro.WebApi.Models.Startup.GameData;

namespace Nuvaro.WebApi.Models.Startup;

/// <summary>The snapshot of the player's account, constants, matches, friends and group.</summary>
public class GameDataApiOutput
{
    public AccountDetailsApiModel? accountDetails { get; set; }
    public GameRequestApiModel[]? friendlyGameRequests { get; set; }
    public List<FriendApiModel>? friends { get; set; }
    public GameChatApiModel[]? gameChats { get; set; }
    public GameApiModel[]? games { get; set; }
    public long? groupId { get; set; }
    /// <summary>
    /// Unlike settingsModifiedDate this cannot be null: left unset, it reads as DateTime.MinValue.
    /// </summary>
    public DateTime levelsModifiedDate { get; set; }
    public SettingsApiModel? settings { get; set; }
    public DateTime? settingsModifiedDate { get; set; }
}
