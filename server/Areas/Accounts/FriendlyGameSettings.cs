namespace Nuvaro.Server.Areas.Accounts;

/// <summary>Who may ask a player for a friendly match (the account's <see cref="Account.FriendlyGameRequest"/>).</summary>
public static class FriendlyGameSettings
{
    public const int Open = 0;
    public const int FriendsOnly = 1;
    public const int Close = 2;
}
