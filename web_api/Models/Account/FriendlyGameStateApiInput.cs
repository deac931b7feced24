using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Account;

/// <summary>Who may request friendly matches from the player.</summary>
public class FriendlyGameStateApiInput
{
    public FriendlyGameRequest friendlyGameRequestStatus { get; set; }
}
