namespace Nuvaro.Services;

/// <summary>
/// The player's account as the client sees it. Declared with what question play uses; the remote operations,
/// registration credentials and token check come with the account service itself.
/// </summary>
public interface IAccountService
{
    /// <summary>The current snapshot's account record; null while there is no game data.</summary>
    AccountDetailsServiceModel? data { get; }

    /// <summary>The extra-time price in coins, from the settings of the current game data.</summary>
    int GetExtraTimeHelpCost();

    /// <summary>The price of one hint in coins, from the settings of the current game data.</summary>
    int GetHintHelpCost();
}
