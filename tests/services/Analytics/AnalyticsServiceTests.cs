/*
 * Compares the parameters that the analytics service builds with the account, group and device
 * data it reads them from. The group tests' base class supplies those sources; the tests differ in
 * whether a snapshot and the group data were loaded first.
 */
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Groups;

namespace Nuvaro.Services.Tests.Analytics;

/// <summary>The two parameter sets, with and without an account and a group.</summary>
public class AnalyticsServiceTests : GroupTestBase
{
    /// <summary>
    /// Builds a new service on each access, so no result is carried over between calls.
    /// </summary>
    private AnalyticsService Analytics => new(Account, Groups, Json, DeviceInfo);

    [Fact]
    public void Without_account_and_group_only_the_device_id_is_set_and_there_are_no_group_parameters()
    {
        var common = Analytics.GetCommonParameters();

        Assert.Equal(DeviceInfo.UniqueId, common.deviceId);
        // Missing sources give zeros and null here, although Account.userId itself throws without
        // a snapshot. The group set is null as a whole.
        Assert.Equal((0L, (string?)null, 0, 0L), (common.userId, common.displayName, common.coins, common.groupId));
        Assert.Null(Analytics.GetGroupParameters());
    }

    [Fact]
    public void With_account_and_group_both_sets_are_filled_and_the_province_stays_empty()
    {
        LoadGameData();
        RunOnce<ServiceResponse<GroupDataServiceOutput>>(Groups.GetData);
        var account = Account.data!;

        var common = Analytics.GetCommonParameters();
        var group = Analytics.GetGroupParameters()!;

        Assert.Equal((account.displayName, account.id, account.level, account.score, account.coins, account.energies, 702L),
            (common.displayName, common.userId, common.level, common.score, common.coins, common.energies, common.groupId));
        Assert.Equal((702L, "کاوشگران", 2, 21000, (string?)null), (group.groupId, group.groupTitle, group.groupMemberCount, group.groupScore, group.groupOstan));
    }
}
