using Nuvaro.Server.Rules;

namespace Nuvaro.Server.Areas.Accounts;

/// <summary>
/// What comes back with time: an energy every <see cref="GameRules.MinutesToGiveEnergy"/> minutes up to the
/// capacity, and the day's friendly matches each new day (UTC). Applied whenever an account's figures are read or
/// spent, so they hold without a timer.
/// </summary>
public static class AccountAllowances
{
    public static void Refresh(Account account, DateTime now, GameRules rules)
    {
        var step = TimeSpan.FromMinutes(Math.Max(1, rules.MinutesToGiveEnergy));
        if (account.Energies >= rules.EnergyCapacity)
        {
            account.LastReceivedEnergyDate = now;
        }
        else
        {
            var owed = (int)Math.Min(rules.EnergyCapacity - account.Energies, Math.Floor((now - account.LastReceivedEnergyDate) / step));
            if (owed > 0)
            {
                account.Energies += owed;
                account.LastReceivedEnergyDate = account.Energies >= rules.EnergyCapacity ? now : account.LastReceivedEnergyDate + (owed * step);
            }
        }
        if (account.FriendlyCountDay.Date < now.Date)
        {
            account.FriendlyGameCount = rules.DailyFriendlyGameCount;
            account.FriendlyCountDay = now.Date;
        }
    }
}
