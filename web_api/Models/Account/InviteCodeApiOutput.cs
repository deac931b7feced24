namespace Nuvaro.WebApi.Models.Account;

/// <summary>The player's referral links per store.</summary>
public class InviteCodeApiOutput
{
    public string? myketLink { get; set; }
    public string? cafebazaarLink { get; set; }
}
