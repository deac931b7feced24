/*
 * Opens the inviters page in a home scene that talks to a local server, then checks the rows, the
 * dialogs, the account's balances and the server's journal of requests. The constructor registers
 * a recording application service before the home is entered, so restarts and quits can be
 * counted, and then builds the page under the home UI. Tests that need a row call Redeem first,
 * which acts on the server alone, and Open then fetches the list. Settle has to follow an action
 * that starts a job, because requests and dialog clips end over later steps.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Social.Pages;

/// <summary>
/// The inviters page in the home scene against the local server over HTTP: the fetch on every showing, the empty
/// state with the invitation dialog, a player invited by a second client and the claim of their reward, the server's
/// refusals, and the header's help button.
/// </summary>
public sealed class InvitersPageTests : IDisposable
{
    private const string ListRoute = "Users/GetInvitedUsers";
    private const string ClaimRoute = "Rewards/ClaimInvitationReward";

    private readonly RecordingApplicationService _application = new();
    private readonly HomeWorld _home;
    private readonly InvitersUI _page;

    public InvitersPageTests()
    {
        _home = new HomeWorld(o =>
        {
            o.RecordSounds = true;
            o.Fakes.Add<IApplicationService, RecordingApplicationService>(_application);
        });
        _home.Enter();
        _page = InvitersPageBuilder.Build(_home.Home.homeUI.Node);
    }

    public void Dispose() => _home.Dispose();

    private TestApp App => _home.App;

    private AccountDetailsServiceModel Player => _home.Account.data!;

    private MyInvitersScrollController Rows => _page.myInvitersScrollController;

    [Fact]
    public void Nobody_invited_shows_the_empty_panel_and_the_invitation_dialog_once_on_every_showing()
    {
        // Two showings prove that the fetch is repeated: the journal holds 1 list request after
        // the first opening and 2 after the second. The dialog is closed in between, so that one
        // left over from the first showing cannot pass for the second.
        for (var showing = 1; showing <= 2; showing++)
        {
            Open();
            Assert.Equal(showing, Sent(ListRoute).Count);
            Assert.Single(Invitations());
            Assert.True(_page.zeroObject.ActiveSelf);
            Assert.Equal(0, Rows.scroller.NumberOfCells);
            Invitations()[0].Close();
            Settle();
            App.ExpectText(InvitersPageBuilder.EmptyTitle);
            _page.Close();
            App.Step();
        }
    }

    [Fact]
    public async Task A_player_who_redeemed_the_code_is_listed_and_claiming_adds_exactly_their_coins_once()
    {
        var invited = await Redeem();
        // The code was redeemed straight on the server, so the client's account has to be fetched
        // again before its unclaimed count reads 1. The coins are read after this fetch, as the
        // base for the 100 that the claim adds.
        Refetch();
        Assert.Equal(1, Player.unclaimedInvitationRewardCount);
        var coins = Player.coins;
        Open();

        Assert.False(_page.zeroObject.ActiveSelf);
        Assert.Empty(Invitations());
        var row = Row();
        Assert.Equal((invited, 100, false), (row.Data!.userId, row.Data.coins, row.Data.claimed));
        App.ExpectText("لحظاتی پیش");
        App.ExpectText("100");
        App.TapText(MyInviterItemTemplate.ClaimLabel);
        Settle();

        Assert.Equal($"{{\"userId\":{invited}}}", Assert.Single(Sent(ClaimRoute)).BodyText);
        Assert.Equal((coins + 100, 0), (Player.coins, Player.unclaimedInvitationRewardCount));
        Assert.True(row.Data.claimed);
        Assert.False(row.button.Node.ActiveSelf);
        App.ExpectText(MyInviterItemTemplate.ReceivedLabel);
        Assert.Empty(_home.World.MessageBoxes());
    }

    [Fact]
    public async Task A_reward_claimed_already_is_told_and_marked_received_with_the_balances_left_alone()
    {
        var invited = await Redeem();
        Open();
        // Claims through the service and not through the row, so the open row still offers its
        // button while the server already holds the reward as claimed.
        var claimedElsewhere = _home.World.Run<ServiceResponse>(done => App.Get<IRewardsService>().ClaimInvitationReward(invited, done));
        Assert.True(claimedElsewhere.isSucceeded);
        // Read after the first claim, so whatever that claim did to the account is left out and
        // only the refused second one is measured.
        var (coins, unclaimed) = (Player.coins, Player.unclaimedInvitationRewardCount);

        App.TapText(MyInviterItemTemplate.ClaimLabel);
        var box = WaitForMessageBox();

        Assert.Equal(("خطا", "جایزه رو قبلا دریافت کردی", MessageBox.BTN_OK, MessageType.Error), (box.title, box.message, box.buttonFlags, box.messageType));
        Assert.True(Row().Data!.claimed);
        Assert.True(Row().received.ActiveSelf);
        Assert.Equal((coins, unclaimed), (Player.coins, Player.unclaimedInvitationRewardCount));
    }

    [Fact]
    public async Task A_player_the_server_no_longer_knows_asks_for_a_refetch_and_stays_claimable()
    {
        await Redeem();
        Open();
        // Scripts error code 2 as the answer to the claim. Unlike the refusal for a reward claimed
        // already, this one has to leave the row unclaimed with its button active.
        _home.World.Server.Routes.Script("POST", ClaimRoute, StandInReply.ApiError(2, "gone"));
        var coins = Player.coins;

        App.TapText(MyInviterItemTemplate.ClaimLabel);
        var box = WaitForMessageBox();

        Assert.Equal(("خطا", "نیاز به دریافت مجدد اطلاعات", MessageBox.BTN_OK), (box.title, box.message, box.buttonFlags));
        Assert.False(Row().Data!.claimed);
        Assert.True(Row().button.Node.ActiveSelf);
        Assert.Equal(coins, Player.coins);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_failed_fetch_offers_retry_or_quit_where_retry_restarts_the_reachable_app(bool retry, int restarts, int quits)
    {
        // A 503 makes the list fetch itself fail. The invitation dialog must then stay away, since
        // a failed fetch does not mean that nobody was invited.
        _home.World.Server.Routes.Script("GET", ListRoute, StandInReply.HttpStatus(503));
        _page.Open(_home.Home.homeUI.gameMenuUI);
        WaitForMessageBox();
        App.TapText(retry ? MessageBoxTemplate.YesLabel : MessageBoxTemplate.NoLabel);
        Settle();

        Assert.Equal((restarts, quits), (_application.Restarts, _application.Quits));
        Assert.Empty(Invitations());
    }

    [Fact]
    public void While_the_page_shows_the_help_button_opens_the_invitation_dialog_and_nothing_else_and_afterwards_nothing()
    {
        var header = _home.Home.header;
        var others = 0;
        // Acts as another listener on the header. Its count has to stay 0 while the page shows,
        // which proves that the page takes the click for itself.
        header.onHelpButtonClick += () => others++;
        Open();
        Invitations()[0].Close();
        Settle();
        Assert.True(header.helpButton.Node.ActiveInHierarchy);
        // Sounds from opening the page and closing the dialog are dropped, so that the first one
        // recorded below belongs to the tap.
        App.Sounds.Played.Clear();

        App.Tap(header.helpButton);
        Settle();

        Assert.Single(Invitations());
        Assert.Equal(0, others);
        Assert.Equal(Strings.AudioClick, App.Sounds.Played.First());
        Invitations()[0].Close();
        Settle();
        _page.Close();
        App.Step();
        // Calls the button directly, so the check does not depend on whether a tap could still
        // reach it once the page is closed.
        header.helpButton.Click();
        Settle();
        Assert.Empty(Invitations());
    }

    /// <summary>A second client over HTTP: a new guest who redeems the player's code; answers its id.</summary>
    private async Task<long> Redeem()
    {
        // The guest has a client of its own, so the app under test learns nothing of the redeeming
        // until it next fetches. Reply code 0 is success; without it no row would be listed later.
        using var second = new ServerClient(_home.World.Server);
        var guest = await second.NewGuest("second-device");
        var reply = await second.Post("Accounts/RedeemInviterCode", new { code = Player.uniqueCode });
        Assert.Equal(0, reply.Code);
        return guest.UserId;
    }

    private void Refetch()
    {
        var data = _home.World.Run<ServiceResponse<GameServiceModel[]>>(done => App.Get<IStartupHelperService>().GetGameData(true, true, done));
        Assert.True(data.isSucceeded, data.errorMessage);
    }

    private void Open()
    {
        _page.Open(_home.Home.homeUI.gameMenuUI);
        Settle();
    }

    /// <summary>
    /// Fails unless exactly one row is active, so it only suits tests with a single invited player.
    /// </summary>
    private MyInviterItemView Row() => Assert.Single(App.SceneRoot.GetAllInChildren<MyInviterItemView>(), v => v.Node.ActiveInHierarchy);

    /// <summary>
    /// A dialog that is destroyed or still playing its close is not counted, so one closed just
    /// before does not add to the one now open.
    /// </summary>
    private List<RedeemInviterCodeDialogBox> Invitations() =>
        App.SceneRoot.GetAllInChildren<RedeemInviterCodeDialogBox>().Where(d => !d.IsDestroyed && !d.closing).ToList();

    private IReadOnlyList<StandInRequest> Sent(string route) => _home.World.Server.Journal.For(route);

    private MessageBox WaitForMessageBox()
    {
        Settle();
        return _home.World.SingleMessageBox();
    }

    /// <summary>Steps until the runner's jobs are done and the dialogs' clips have ended, the clock still while a request is out.</summary>
    private void Settle()
    {
        var runner = App.Get<ServiceRunner>();
        // An empty queue is not enough, because a job under way is held in current. Both have to
        // be clear before the 30 steps that let the dialogs' clips end.
        App.WaitUntilServed(() => runner.queue.count == 0 && runner.current is null, "the service jobs");
        App.Step(30);
    }
}
