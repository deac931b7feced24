namespace Nuvaro.WebApi.Models.Account;

/// <summary>The player's new display name.</summary>
public class DisplayNameApiInput
{
    public string? displayName { get; set; }
}
