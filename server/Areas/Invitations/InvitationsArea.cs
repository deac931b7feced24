/*
 * Handles invite codes from redemption to claim, with InvitationBook as the record of who joined
 * through whom. Redeem adds the entry, pays the invited player and raises the inviter's unclaimed
 * count; Claim later finds that entry, marks it, pays the inviter and lowers the count.
 * InvitedUsers reads the same entries for display, and ReferralLinks hands out the code that
 * starts the cycle.
 */
using System.Globalization;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Security;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Invitations;

/// <summary>
/// Invitations: a player redeems another's code once (both are rewarded: the invited player at once, the inviter
/// when claiming), lists whom they invited, claims each reward once, and shares referral links that carry their code.
/// </summary>
public sealed class InvitationsArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.Post<InviterCodeInput>("Accounts/RedeemInviterCode", Redeem);
        routes.Get("Accounts/GetReferralLinks", ReferralLinks);
        routes.Get("Users/GetInvitedUsers", InvitedUsers);
        routes.Post<ClaimInvitationInput>("Rewards/ClaimInvitationReward", Claim);
    }

    private static ApiResult Redeem(ApiCall call, InviterCodeInput input)
    {
        var player = call.Player;
        // The typed code is normalised before the search, which ignores case. A missing or blank
        // code skips the search and ends as NotFound.
        var code = Digits.ToAscii(input.Code?.Trim() ?? "");
        var inviter = code.Length == 0
            ? null
            : call.State.Part<AccountBook>().Accounts.Values.FirstOrDefault(a => string.Equals(a.UniqueCode, code, StringComparison.OrdinalIgnoreCase));
        if (inviter is null)
            return ApiResult.Error(ResultCode.NotFound, "No player has this code.");
        // GetValueOrDefault gives 0 for an inviter who redeemed no code, so the last check below
        // relies on no player having the id 0.
        var book = call.State.Part<InvitationBook>();
        // The server's own players invite no one; nor does one's own invited player invite one back.
        if (inviter.IsBot || inviter.Id == player.Id || book.InviterOf.ContainsKey(player.Id) || book.InviterOf.GetValueOrDefault(inviter.Id) == player.Id)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "This code cannot be used by this player.");

        // The amount is stored in the invitation, so a later change of the rule does not alter
        // what the inviter can claim for this player.
        var reward = call.Services.Rules.InviteCoinsReward;
        book.Add(inviter.Id, new Invitation { UserId = player.Id, RedeemedAt = call.Now, Coins = reward });
        player.Coins += reward;
        inviter.UnclaimedInvitationRewardCount++;
        return ApiResult.Ok();
    }

    private static ApiResult ReferralLinks(ApiCall call)
    {
        var rules = call.Services.Rules;
        // The code is escaped because it becomes part of a URL; each rule's link is a format
        // string that receives it as argument 0.
        var code = Uri.EscapeDataString(call.Player.UniqueCode);
        return ApiResult.Ok(new ReferralLinksOutput(
            string.Format(CultureInfo.InvariantCulture, rules.MyketReferralLink, code),
            string.Format(CultureInfo.InvariantCulture, rules.CafebazaarReferralLink, code)));
    }

    private static ApiResult InvitedUsers(ApiCall call)
    {
        var accounts = call.State.Part<AccountBook>();
        // Rows keep the order of redemption, and an invited player whose account is no longer
        // found is left out.
        var rows = call.State.Part<InvitationBook>().Of(call.Player.Id)
            .Select(i => (Invitation: i, Account: accounts.Find(i.UserId)))
            .Where(r => r.Account is not null)
            .Select(r => new InvitedUserOutput(r.Account!.AvatarPartIds, r.Invitation.Claimed, r.Invitation.Coins, r.Account.DisplayName,
                r.Account.Level, r.Account.CreatedAt, r.Account.Id))
            .ToArray();
        return ApiResult.Ok(rows);
    }

    private static ApiResult Claim(ApiCall call, ClaimInvitationInput input)
    {
        var player = call.Player;
        var invitation = call.State.Part<InvitationBook>().Of(player.Id).FirstOrDefault(i => i.UserId == input.UserId);
        if (invitation is null)
            return ApiResult.Error(ResultCode.NotFound, "This player did not join with this player's code.");
        if (invitation.Claimed)
            return ApiResult.Error(ResultCode.RewardAlreadyClaimed, "This reward was claimed already.");
        // The mark is what makes a second claim fail above, so it must be set together with the
        // payment. The count stops at 0 rather than going negative.
        invitation.Claimed = true;
        player.Coins += invitation.Coins;
        player.UnclaimedInvitationRewardCount = Math.Max(0, player.UnclaimedInvitationRewardCount - 1);
        return ApiResult.Ok();
    }
}
