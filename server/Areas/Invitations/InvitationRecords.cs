namespace Nuvaro.Server.Areas.Invitations;

/// <summary>Body of "Accounts/RedeemInviterCode".</summary>
public sealed record InviterCodeInput(string? Code);

/// <summary>Reply of "Accounts/GetReferralLinks".</summary>
public sealed record ReferralLinksOutput(string MyketLink, string CafebazaarLink);

/// <summary>One row of "Users/GetInvitedUsers"; the worn avatar travels under "avatar".</summary>
public sealed record InvitedUserOutput(string Avatar, bool Claimed, int CoinsReward, string DisplayName, int Level, DateTime RegisterDate, long UserId);

/// <summary>Body of "Rewards/ClaimInvitationReward": the invited player whose reward is claimed.</summary>
public sealed record ClaimInvitationInput(long UserId);
