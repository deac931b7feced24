using Nuvaro.Core.Json;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Services;

/// <summary>The parameters every analytics event carries: who the player is and what the player holds.</summary>
public class CommonParametersFlurry
{
    public string? displayName;
    public long userId;
    public int level;
    public int score;
    public int coins;
    public int energies;
    public long groupId;
    /// <summary>The device's own random id, never a machine identifier.</summary>
    public string? deviceId;
}

/// <summary>The parameters of the player's group.</summary>
public class GroupDataFlurry
{
    public long groupId;
    public string? groupTitle;
    public int groupMemberCount;
    public int groupScore;
    /// <summary>The group's province; the client does not know it.</summary>
    public string? groupOstan;
}

/// <summary>Builds the two parameter sets of the analytics events.</summary>
public sealed class AnalyticsService
{
    private readonly IAccountService _accountService;
    private readonly IGroupService _groupService;
    private readonly DeviceInfo _deviceInfo;

    public AnalyticsService(IAccountService accountService, IGroupService groupService, IJsonService jsonService, DeviceInfo deviceInfo)
    {
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _groupService = groupService ?? throw new ArgumentNullException(nameof(groupService));
        ArgumentNullException.ThrowIfNull(jsonService);
        _deviceInfo = deviceInfo ?? throw new ArgumentNullException(nameof(deviceInfo));
    }

    public CommonParametersFlurry GetCommonParameters()
    {
        var parameters = new CommonParametersFlurry { deviceId = _deviceInfo.UniqueId };
        if (_accountService.data is { } account)
        {
            parameters.displayName = account.displayName;
            parameters.userId = account.id;
            parameters.score = account.score;
            parameters.level = account.level;
            parameters.coins = account.coins;
            parameters.energies = account.energies;
        }
        if (_groupService.currentGroup is { } group)
            parameters.groupId = group.id;
        return parameters;
    }

    public GroupDataFlurry? GetGroupParameters() => _groupService.currentGroup is not { } group
        ? null
        : new GroupDataFlurry { groupId = group.id, groupTitle = group.title, groupMemberCount = group.memberCount, groupScore = group.score };
}
