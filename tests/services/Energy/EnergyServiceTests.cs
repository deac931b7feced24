/*
 * Checks how energies come back with time, how the wait for the next one is worked out, and when a
 * ranked match starts a new waiting period. Tests put a count and a last refill date on the loaded
 * account, then call UpdateUserEnergies or create a match through Helper and read the account
 * again. Time comes from a test clock that is moved by hand, so dates can be compared exactly. The
 * account is shared between the energy service and the match helper, which is how a match can
 * affect the period.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;

namespace Nuvaro.Services.Tests.Energy;

/// <summary>Energies come back one per period between snapshots, up to the capacity.</summary>
public class EnergyServiceTests : ServiceTestBase
{
    private static readonly TimeSpan Period = TimeSpan.FromMinutes(30);

    /// <summary>
    /// With 30 minutes per energy, 75 minutes hold two whole periods: 2 energies become 4 and the
    /// 15 minutes left over still count towards the next. After 100 minutes three periods fill the
    /// account to 5; a full account takes the present as its refill date, so the spare 10 minutes
    /// are dropped. A period of zero or less, or a refill date in the future, changes nothing.
    /// </summary>
    public static TheoryData<string, int, int, double, int, double, int> Regeneration() => new()
    {
        // name, minutes per energy, energies, last refill minutes before now -> energies, last refill minutes before now, answer
        { "two periods and a half", 30, 2, 75, 4, 15, 4 },
        { "more than the free room", 30, 2, 100, 5, 0, 5 },
        { "full", 30, 5, 500, 5, 0, 5 },
        { "twenty seconds", 30, 2, 20.0 / 60, 2, 20.0 / 60, 2 },
        { "no period", 0, 2, 75, 2, 75, 2 },
        { "negative period", -5, 2, 75, 2, 75, 2 },
        { "refill two periods ahead", 30, 2, -60, 2, -60, 2 },
    };

    [Theory]
    [MemberData(nameof(Regeneration))]
    public void Energies_regenerate_by_whole_periods(string name, int minutes, int energies, double lastBefore, int energiesAfter, double lastBeforeAfter, int answer)
    {
        // The name only labels the case in the test results.
        Assert.NotNull(name);
        var account = LoadGameData(model => model["settings"]!["minutesToGiveEnergy"] = minutes).accountDetails;
        // Read once and reused, so the refill date, the update and the expected date are all
        // measured from the same instant.
        var now = ServerTime.now;
        account.energies = energies;
        account.lastReceivedEnergyDate = now.AddMinutes(-lastBefore);
        // Subscribed after the setup above has set the energies, so that assignment is not counted
        // as an event.
        var events = new List<(int, int)>();
        account.energiesChanged += (old, current) => events.Add((old, current));

        var result = Energy.UpdateUserEnergies(now);

        Assert.Equal(answer, result);
        Assert.Equal(energiesAfter, account.energies);
        Assert.Equal(now.AddMinutes(-lastBeforeAfter), account.lastReceivedEnergyDate);
        // Gaining two energies raises one event and not two. The full case moves the refill date
        // but keeps the count, so it raises none.
        Assert.Equal(energiesAfter == energies ? 0 : 1, events.Count);
    }

    /// <summary>
    /// UpdateUserEnergies can be called again and again, so a bad setting must not fill the log:
    /// two calls leave one entry.
    /// </summary>
    [Fact]
    public void A_bad_period_is_reported_once_and_answers_no_remaining_time()
    {
        var account = LoadGameData(model => model["settings"]!["minutesToGiveEnergy"] = 0).accountDetails;
        // Keeps the account below its capacity. A full account also answers null for the remaining
        // time, which would hide the effect of the bad period.
        account.energies = 1;

        Energy.UpdateUserEnergies(ServerTime.now);
        Energy.UpdateUserEnergies(ServerTime.now);

        Assert.Single(LogEntries, e => e.Message.Contains("minutes per energy"));
        Assert.Null(Energy.remainingTimeForNewEnergy);
    }

    /// <summary>
    /// No game data is loaded here. The update answers -1, which cannot be mistaken for a real
    /// count, and the remaining time is null.
    /// </summary>
    [Fact]
    public void Without_an_account_the_answer_is_minus_one()
    {
        Assert.Equal(-1, Energy.UpdateUserEnergies(ServerTime.now));
        Assert.Null(Energy.remainingTimeForNewEnergy);
    }

    /// <summary>
    /// The remaining time is the last refill plus 30 minutes minus now. Reading it credits nothing:
    /// 35 minutes after the refill it says -5 and stays negative until UpdateUserEnergies runs.
    /// </summary>
    [Fact]
    public void The_remaining_time_counts_down_and_goes_below_zero_until_credited()
    {
        var account = LoadGameData().accountDetails;
        account.energies = 2;
        account.lastReceivedEnergyDate = ServerTime.now.AddMinutes(-10);

        Assert.Equal(TimeSpan.FromMinutes(20), Energy.remainingTimeForNewEnergy);
        Clock.Advance(TimeSpan.FromMinutes(25));
        Assert.Equal(TimeSpan.FromMinutes(-5), Energy.remainingTimeForNewEnergy);
        Energy.UpdateUserEnergies(ServerTime.now);
        Assert.Equal(3, account.energies);
        // The credit moves the refill date forward by one whole period and not to the present.
        // That leaves it 5 minutes ago, so 25 minutes remain.
        Assert.Equal(TimeSpan.FromMinutes(25), Energy.remainingTimeForNewEnergy);
        Assert.Equal((30, 5), (Energy.minutesToGiveEnergy, Energy.energyCapacity));

        // At the capacity of 5 there is nothing to wait for, so the answer is null instead of a
        // time.
        account.energies = 5;
        Assert.Null(Energy.remainingTimeForNewEnergy);
    }

    /// <summary>
    /// The period restarts when the account is exactly one short of its capacity of 5 after the
    /// match. Paying by energy from 5 leaves 4 and restarts it; from 4 it leaves 3, where a period
    /// is already running. A match paid by coins at 4 leaves 4 and restarts it too, so the rule
    /// looks at the count left and not at the payment.
    /// </summary>
    [Theory]
    [InlineData(RankedMatchType.ByEnergy, 5, true)]
    [InlineData(RankedMatchType.ByEnergy, 4, false)]
    [InlineData(RankedMatchType.ByCoin, 4, true)]
    public void A_match_that_leaves_one_free_energy_starts_a_new_period(RankedMatchType type, int energiesBefore, bool resets)
    {
        var account = LoadGameData(model => model["accountDetails"]!["energies"] = energiesBefore).accountDetails;
        var before = account.lastReceivedEnergyDate;
        // The test calls no method of the energy service, yet expects it to react to the match.
        // Reading the property makes sure the service is there before the match is created.
        _ = Energy;
        Helper.LoadAllGames();
        // Moves the present away from the loaded date, so a restarted period can be told from an
        // untouched one.
        Clock.Advance(TimeSpan.FromSeconds(7));

        var response = RunOnce<ServiceResponse<Game>>(done => Helper.CreateRankedMatch(type, done));

        Assert.True(response.isSucceeded);
        Assert.Equal(resets ? ServerTime.now : before, account.lastReceivedEnergyDate);
    }

    /// <summary>
    /// Starts from 5 energies, the case that would restart the period on success. With the server
    /// answering 500, neither the count nor the date may move.
    /// </summary>
    [Fact]
    public void A_failed_match_leaves_the_period_alone()
    {
        var account = LoadGameData(model => model["accountDetails"]!["energies"] = 5).accountDetails;
        var before = account.lastReceivedEnergyDate;
        _ = Energy;
        Helper.LoadAllGames();
        Server.Routes.Script("POST", "Games/NewRankedMatch", Nuvaro.StandInServer.StandInReply.HttpStatus(500));

        RunOnce<ServiceResponse<Game>>(done => Helper.CreateRankedMatch(RankedMatchType.ByEnergy, done));

        Assert.Equal((5, before), (account.energies, account.lastReceivedEnergyDate));
    }
}
