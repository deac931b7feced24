/*
 * Plays inviter and invited player with two clients on one server, since each client holds a
 * single login. Redeeming pays the invited player straight away and leaves the inviter a pending
 * reward, which a separate claim pays out. The tests compare reply codes with the coins and
 * counters in the accounts, so that a refusal is shown to have changed nothing.
 */
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Accounts;

/// <summary>Inviter codes redeemed once, the inviter's list of invited players, their rewards claimed once, referral links.</summary>
public sealed class InvitationTests : ServerTestBase
{
    /// <summary>
    /// Filled in InitializeAsync rather than here, because it needs the server that the base class
    /// starts.
    /// </summary>
    private ServerClient _invited = null!;

    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        _invited = new ServerClient(Server);
    }

    public override async Task DisposeAsync()
    {
        // Released before the base class shuts down the server it talks to.
        _invited.Dispose();
        await base.DisposeAsync();
    }

    [Fact]
    public async Task A_redeemed_code_rewards_the_invited_player_at_once_and_the_inviter_once_on_claiming()
    {
        var inviter = await Client.NewGuest("D-1");
        var invited = await _invited.NewGuest("D-2");
        var code = (await AccountOf(inviter.UserId)).UniqueCode;

        // Lower case and surrounding blanks imitate careless typing; the server has to match the
        // code all the same.
        var redeemed = await _invited.Post("Accounts/RedeemInviterCode", new { code = " " + code.ToLowerInvariant() + " " });
        // Read between redeeming and claiming, the only time at which the reward is pending.
        var pending = (await Client.Get("Startup/GetGameData")).Model!["accountDetails"]!["unclaimedInvitationRewardCount"]!.GetValue<int>();
        // The model of this reply is an array, so it is taken from the raw JSON.
        var before = (await Client.Get("Users/GetInvitedUsers")).Json["model"]!.AsArray();
        var claimed = await Client.Post("Rewards/ClaimInvitationReward", new { userId = invited.UserId });
        var again = await Client.Post("Rewards/ClaimInvitationReward", new { userId = invited.UserId });
        var stranger = await Client.Post("Rewards/ClaimInvitationReward", new { userId = 424242L });
        var after = (await Client.Get("Users/GetInvitedUsers")).Json["model"]!.AsArray();

        var reward = Server.Server.Services.Rules.InviteCoinsReward;
        // The second claim for the same player is 37, while claiming for someone who is not among
        // the invited is 2.
        Assert.Equal([0, 0, 37, 2], new[] { redeemed.Code, claimed.Code, again.Code, stranger.Code });
        Assert.Equal(500 + reward, (await AccountOf(invited.UserId)).Coins);
        // Two claims were sent but the inviter holds only one reward on top of the starting 500.
        Assert.Equal(500 + reward, (await AccountOf(inviter.UserId)).Coins);
        Assert.Equal((1, 0), (pending, (await AccountOf(inviter.UserId)).UnclaimedInvitationRewardCount));
        var row = Assert.Single(before)!.AsObject();
        Assert.Equal(invited.UserId, row["userId"]!.GetValue<long>());
        Assert.Equal("مهمان " + invited.UserId, row["displayName"]!.GetValue<string>());
        Assert.Equal((await AccountOf(invited.UserId)).AvatarPartIds, row["avatar"]!.GetValue<string>());
        Assert.Equal((reward, false, 1), (row["coinsReward"]!.GetValue<int>(), row["claimed"]!.GetValue<bool>(), row["level"]!.GetValue<int>()));
        Assert.EndsWith("Z", row["registerDate"]!.GetValue<string>());
        Assert.True(Assert.Single(after)!["claimed"]!.GetValue<bool>());
    }

    /// <summary>
    /// Second is another inviter's code after one was already redeemed, and Back is the inviter
    /// redeeming the code of the player they invited.
    /// </summary>
    public enum Refusal
    {
        Unknown,
        Empty,
        Own,
        Second,
        Back,
        Bot,
    }

    [Theory]
    [InlineData(Refusal.Unknown, 2)]
    [InlineData(Refusal.Empty, 2)]
    [InlineData(Refusal.Own, 13)]
    [InlineData(Refusal.Second, 13)]
    [InlineData(Refusal.Back, 13)]
    [InlineData(Refusal.Bot, 13)]
    public async Task A_code_that_is_unknown_the_players_own_a_bots_a_second_one_or_back_to_ones_invited_player_is_refused(Refusal refusal, int code)
    {
        var inviter = await Client.NewGuest("D-1");
        var invited = await _invited.NewGuest("D-2");
        using var third = new ServerClient(Server);
        var other = await third.NewGuest("D-3");
        var (inviterCode, invitedCode, otherCode) =
            ((await AccountOf(inviter.UserId)).UniqueCode, (await AccountOf(invited.UserId)).UniqueCode, (await AccountOf(other.UserId)).UniqueCode);
        // These two cases exist only after a successful redemption, so it is made and checked
        // first.
        if (refusal is Refusal.Second or Refusal.Back)
            Assert.Equal(0, (await _invited.Post("Accounts/RedeemInviterCode", new { code = inviterCode })).Code);

        // Picks who sends the code and what is typed. The blank code is answered like an unknown
        // one, and the fallback arm is Back, the one case sent by the inviter's client.
        var (by, typed) = refusal switch
        {
            Refusal.Unknown => (_invited, "N0"),
            Refusal.Empty => (_invited, " "),
            Refusal.Own => (_invited, invitedCode),
            Refusal.Second => (_invited, otherCode),
            Refusal.Bot => (_invited, await Server.Server.Core.ExclusiveAsync(state => state.Part<Areas.Accounts.AccountBook>().Accounts.Values.First(a => a.IsBot).UniqueCode)),
            _ => (Client, invitedCode),
        };
        // Taken after the setup, because in the Second case the invited player already holds a
        // reward and 500 would be the wrong comparison.
        var coins = (await AccountOf(refusal == Refusal.Back ? inviter.UserId : invited.UserId)).Coins;
        var reply = await by.Post("Accounts/RedeemInviterCode", new { code = typed });

        Assert.Equal(code, reply.Code);
        Assert.Equal(coins, (await AccountOf(refusal == Refusal.Back ? inviter.UserId : invited.UserId)).Coins);
        // Matters most for Second: the other player, whose code was typed, must not gain a pending
        // reward from a refused attempt.
        Assert.Equal(0, (await AccountOf(other.UserId)).UnclaimedInvitationRewardCount);
    }

    [Fact]
    public async Task The_referral_links_carry_the_players_code()
    {
        var guest = await Client.NewGuest("D-1");
        var code = (await AccountOf(guest.UserId)).UniqueCode;

        var links = (await Client.Get("Accounts/GetReferralLinks")).Model!;

        // The code is the last part of each link, so the whole address can be compared.
        Assert.Equal("https://myket.ir/app/ir.nuvaro.game?referrer=" + code, links["myketLink"]!.GetValue<string>());
        Assert.Equal("https://cafebazaar.ir/app/ir.nuvaro.game?referrer=" + code, links["cafebazaarLink"]!.GetValue<string>());
    }
}
