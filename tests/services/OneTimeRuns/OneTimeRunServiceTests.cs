/*
 * Checks that each one-time question answers true on its first call and false from then on,
 * through restarts, until ClearCache. The answers live in a single stored OneTimeRun record, which
 * creating the service ensures. The theory runs the same sequence for each entry of CheckOf, and a
 * separate test shows that using up one check leaves the others untouched.
 */
using Nuvaro.Domain.OneTimeRuns;
using Nuvaro.Services.Tests.Support;

namespace Nuvaro.Services.Tests.OneTimeRuns;

public class OneTimeRunServiceTests : ServiceTestBase
{
    /// <summary>
    /// Passes names rather than delegates, so every case has a readable, serializable label; the
    /// test looks the delegate up again in CheckOf.
    /// </summary>
    public static TheoryData<string> Checks() => new(CheckOf.Keys);

    /// <summary>
    /// Both tests draw on this table, so a new check is covered once it is added here.
    /// </summary>
    private static readonly Dictionary<string, Func<IOneTimeRunService, bool>> CheckOf = new()
    {
        [nameof(IOneTimeRunService.CheckIfGameHub)] = s => s.CheckIfGameHub(),
        [nameof(IOneTimeRunService.CheckIfHomePageUI)] = s => s.CheckIfHomePageUI(),
        [nameof(IOneTimeRunService.CheckIfSentInstallerName)] = s => s.CheckIfSentInstallerName(),
        [nameof(IOneTimeRunService.CheckIfStartupData)] = s => s.CheckIfStartupData(),
        [nameof(IOneTimeRunService.CheckIfStartupUI)] = s => s.CheckIfStartupUI(),
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_check_is_true_once_then_false_across_restarts_until_the_cache_is_cleared(string name)
    {
        var check = CheckOf[name];
        var service = new OneTimeRunService(Device.Repository);
        var id = Assert.Single(Device.Repository.GetAll<OneTimeRun>()).entityId;

        Assert.True(check(service));
        Assert.False(check(service));
        Restart();
        // A new instance after the restart has to take its answer from the stored record, not from
        // memory.
        service = new OneTimeRunService(Device.Repository);
        Assert.False(check(service));

        service.ClearCache();
        Assert.True(check(service));
        Assert.False(check(service));
        Restart();
        Assert.False(check(new OneTimeRunService(Device.Repository)));

        // The same entityId at the end shows that clearing and restarting reuse the one record
        // instead of adding or replacing it.
        Assert.Equal(id, Assert.Single(Device.Repository.GetAll<OneTimeRun>()).entityId);
    }

    [Fact]
    public void The_checks_are_independent_of_each_other()
    {
        var service = new OneTimeRunService(Device.Repository);

        Assert.True(service.CheckIfStartupUI());

        Assert.All(CheckOf.Where(c => c.Key != nameof(IOneTimeRunService.CheckIfStartupUI)), c => Assert.True(c.Value(service)));
    }
}
