/*
 * Works out how many energies the player has regained from the time since the last refill, and
 * writes the result to the shared account record. UpdateUserEnergies does the crediting,
 * remainingTimeForNewEnergy only reads, and OnEnergyConsumed restarts the period when a ranked
 * match takes the first energy from a full store.
 */
using Nuvaro.Domain;
using Nuvaro.Engine.Platform;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// Energy regeneration over the account record (energies, <c>lastReceivedEnergyDate</c>) and the snapshot's settings.
/// <see cref="UpdateUserEnergies"/> runs every frame: it allocates nothing and changes nothing until a whole period
/// has run. A period of zero or less minutes credits nothing (logged once), and a last refill ahead of now credits
/// nothing and keeps its date.
/// </summary>
public sealed class EnergyService : IEnergyService
{
    private readonly IAccountService _accountService;
    private readonly IStartupService _startupService;
    private readonly ILog _log;
    private bool _reportedBadPeriod;

    public EnergyService(IAccountService accountService, IStartupService startupService, IGameHelperService gameHelperService, ILog log)
    {
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
        ArgumentNullException.ThrowIfNull(gameHelperService);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        // The energy must already be taken off the account when this event fires, because
        // OnEnergyConsumed compares the reduced count.
        gameHelperService.rankedMatchCreated += _ => OnEnergyConsumed();
    }

    public int minutesToGiveEnergy => _startupService.gameData?.settings.minutesToGiveEnergy ?? 0;

    /// <summary>
    /// Is 0 without game data, and an account with zero or more energies then counts as full.
    /// </summary>
    public int energyCapacity => _startupService.gameData?.settings.energyCapacity ?? 0;

    /// <summary>
    /// With a 10-minute period and a refill 4 minutes ago this gives 6 minutes. It turns zero or
    /// negative once a period has passed that UpdateUserEnergies has not yet credited.
    /// </summary>
    public TimeSpan? remainingTimeForNewEnergy
    {
        get
        {
            var account = _accountService.data;
            var minutes = minutesToGiveEnergy;
            if (account is null || account.energies >= energyCapacity || minutes <= 0)
                return null;
            return TimeSpan.FromMinutes(minutes) - DateTimeKinds.Subtract(ServerTime.now, account.lastReceivedEnergyDate);
        }
    }

    /// <summary>
    /// Returns the current count, or -1 without an account. Pass server time, since
    /// OnEnergyConsumed stamps the same date from that clock.
    /// </summary>
    public int UpdateUserEnergies(DateTime now)
    {
        var account = _accountService.data;
        if (account is null)
            return -1;
        var capacity = energyCapacity;
        if (account.energies >= capacity)
        {
            // Keeps the date moving while full, so time spent full earns nothing later.
            account.lastReceivedEnergyDate = now;
            return account.energies;
        }

        var minutes = minutesToGiveEnergy;
        if (minutes <= 0)
        {
            ReportBadPeriod(minutes);
            return account.energies;
        }

        var elapsed = DateTimeKinds.Subtract(now, account.lastReceivedEnergyDate);
        var period = TimeSpan.FromMinutes(minutes);
        // Whole periods only: 25 minutes at 10 per energy gives 2.
        var gained = elapsed.Ticks / period.Ticks;
        if (gained <= 0)
            return account.energies;

        if (gained < capacity - account.energies)
        {
            account.energies += (int)gained;
            // Moves the date by the credited periods, not to now, so the 5 minutes left over still
            // count.
            account.lastReceivedEnergyDate = account.lastReceivedEnergyDate.AddTicks(gained * period.Ticks);
        }
        else
        {
            account.energies = capacity;
            account.lastReceivedEnergyDate = now;
        }
        return account.energies;
    }

    public void OnEnergyConsumed()
    {
        var account = _accountService.data;
        // With a capacity of 5, going from 5 to 4 starts the period; going from 4 to 3 leaves the
        // running one alone.
        if (account is not null && account.energies == energyCapacity - 1)
            account.lastReceivedEnergyDate = ServerTime.now;
    }

    private void ReportBadPeriod(int minutes)
    {
        if (_reportedBadPeriod)
            return;
        _reportedBadPeriod = true;
        _log.Warning($"EnergyService: {minutes} minutes per energy credits nothing.");
    }
}
