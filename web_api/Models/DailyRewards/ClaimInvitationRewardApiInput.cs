namespace Nuvaro.WebApi.Models.DailyRewards;

/// <summary>The invited player whose reward is claimed.</summary>
public class ClaimInvitationRewardApiInput
{
    public long userId { get; set; }
}
