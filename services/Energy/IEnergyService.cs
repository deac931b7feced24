namespace Nuvaro.Services;

/// <summary>
/// Regenerates the player's energies on the device between snapshots: one energy every
/// <see cref="minutesToGiveEnergy"/> minutes, up to <see cref="energyCapacity"/>.
/// </summary>
public interface IEnergyService
{
    /// <summary>None at full energies; otherwise the period minus the time run since the last refill (below zero while a due energy is not yet credited).</summary>
    TimeSpan? remainingTimeForNewEnergy { get; }

    int minutesToGiveEnergy { get; }

    int energyCapacity { get; }

    /// <summary>Credits the energies regenerated up to <paramref name="now"/>; answers the count, or -1 without an account.</summary>
    int UpdateUserEnergies(DateTime now);

    /// <summary>Called after every ranked match created.</summary>
    void OnEnergyConsumed();
}
