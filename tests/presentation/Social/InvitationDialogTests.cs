/*
 * Tests the invitation dialog in both its templates, with a signed-in player and a local server
 * that gives 50 coins for a redeemed code. A test opens the dialog with Open, taps a button or
 * calls the redemption directly, and waits for the service runner before it looks at the share
 * sheet, the message box, the coins or the server's journal. Where a fetch has to go wrong, the
 * answer of the links route is scripted before the tap, since the tap is what sends the request.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Rules;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>The invitation: the link of the app's store shared with the poster, a failed fetch, and the inviter code's redemption.</summary>
public sealed class InvitationDialogTests : IDisposable
{
    private const string LinksRoute = "Accounts/GetReferralLinks";
    private const string RedeemRoute = "Accounts/RedeemInviterCode";
    private const string MyketLink = "https://myket.example/app/nuvaro?ref=K7Q2";

    // The server gives 50 coins for a redeemed code, as the client's game data then says.
    private readonly SocialWorld _world = new SocialWorld(rules: new GameRules { InviteCoinsReward = 50 }).SignIn();

    private TestApp App => _world.App;

    /// <summary>
    /// The cast reaches what the desktop sheet records, its last share and its share event.
    /// </summary>
    private DesktopShareSheet Sharing => (DesktopShareSheet)App.Get<IShareSheet>();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Bazaar", true)]
    [InlineData("", false)]
    [InlineData("Myket", false)]
    [InlineData("bazaar", false)]
    public void The_invite_shares_three_lines_with_the_link_of_the_apps_store_and_the_poster_from_the_data_folder(string market, bool bazaar)
    {
        // The market name picks the link, and it must match "Bazaar" exactly. An empty name and
        // the lower-case "bazaar" both get the Myket link.
        App.Get<AppSettings>().marketModule.name = market;
        // The links are first fetched through the service itself, so the expected text is built
        // from the server's own answer.
        var links = _world.Run<ServiceResponse<InviteCodeServiceOutput>>(_world.Account.GetReferralLinks).output!;
        var link = bazaar ? links.cafebazaarLink! : links.myketLink!;
        Assert.Contains(_world.Player.uniqueCode!, link, StringComparison.Ordinal);
        // If the two links were equal, the test could not tell which of them was chosen.
        Assert.NotEqual(links.cafebazaarLink, links.myketLink);
        var dialog = Open(RedeemInviterCodeDialogBox.TemplateName);

        App.TapText(InvitationLayout.InviteLabel);
        // The tap starts a fetch and the share follows its answer, so the test waits for the share
        // and then steps on until the notice of the copy can be seen.
        _world.StepUntil(() => Sharing.lastShared is not null, "The invitation being shared");
        App.Step(30);

        var shared = Sharing.lastShared!;
        Assert.Equal(
            "سلام! بازی Nuvaro بازی جذاب و سرگرم کنندهایه، نصبش کن تا با هم بازی کنیم و همدیگه رو به چالش بکشیم.\nنصب: \n" + link,
            shared.text);
        // On the desktop the shared text also lands on the clipboard.
        Assert.Equal(shared.text, UiSystem.Require(App.World).Clipboard.GetText());
        var folders = App.Get<AppFolders>();
        Assert.Equal(Path.Combine(folders.DataFolder, "SharingPoster.jpg"), shared.filePath);
        Assert.Equal("image/jpg", shared.mimeType);
        // The file shared is a copy in the data folder, and it must equal the asset byte for byte.
        Assert.Equal(File.ReadAllBytes(folders.AssetPath("SharingPoster.jpg")), File.ReadAllBytes(shared.filePath!));
        App.ExpectText(DesktopShareSheet.CopiedWithFile);
        // Sharing is not an answer to the dialog, which stays active afterwards.
        Assert.Equal(RedeemInviterCodeDialogBox.BTN_REDEEM, dialog.selectedButton);
        Assert.True(dialog.Node.ActiveSelf);
        Assert.Contains("AudioClick", App.Sounds.Played);
    }

    [Fact]
    public void A_success_without_the_link_of_the_apps_store_shares_nothing_and_says_so()
    {
        App.Get<AppSettings>().marketModule.name = "Bazaar";
        // The answer succeeds but carries just the Myket link while the app's store is Bazaar. The
        // other store's link must not stand in for the missing one.
        _world.Server.Routes.Script("GET", LinksRoute, StandInReply.Ok(new { myketLink = MyketLink }));
        Open(RedeemInviterCodeDialogBox.TemplateName);

        App.TapText(InvitationLayout.InviteLabel);
        _world.WaitForRunner();

        Assert.Equal((Strings.UnknownError, MessageBox.BTN_OK_CANCEL), (_world.SingleMessageBox().message, _world.SingleMessageBox().buttonFlags));
        Assert.Null(Sharing.lastShared);
    }

    [Fact]
    public void The_dialog_stays_open_and_shares_as_often_as_asked_in_the_league_template_too()
    {
        var shares = new List<ShareRequest>();
        // Shares are gathered from the event, because lastShared alone could not tell two shares
        // from one.
        Sharing.onShared += shares.Add;
        var dialog = Open(RedeemInviterCodeDialogBox.LeagueTemplateName);
        App.ExpectText(LeagueRewardDialogTemplate.Title);

        for (var i = 1; i <= 2; i++)
        {
            App.TapText(InvitationLayout.InviteLabel);
            _world.StepUntil(() => shares.Count == i, "The invitation being shared");
            // The runner must be done with the first request before the next tap, so that each tap
            // gives its own share.
            _world.WaitForRunner();
        }

        Assert.Equal(2, shares.Count);
        Assert.True(dialog.Node.ActiveSelf);
    }

    [Fact]
    public void A_failed_fetch_is_told_once_without_retry_and_nothing_is_shared()
    {
        _world.Server.Routes.Script("GET", LinksRoute, StandInReply.HttpStatus(503));
        var dialog = Open(RedeemInviterCodeDialogBox.TemplateName);

        App.TapText(InvitationLayout.InviteLabel);
        _world.WaitForRunner();

        var box = _world.SingleMessageBox();
        // An error box with OK and Cancel has no Yes button, and so offers no retry.
        Assert.Equal((Strings.MessageBoxErrorTitle, MessageBox.BTN_OK_CANCEL, MessageType.Error), (box.title, box.buttonFlags, box.messageType));
        App.TapText("تأیید");
        App.Step(30);
        // No second box follows once the first is confirmed, which is the "told once" of the
        // test's name.
        Assert.Empty(_world.MessageBoxes());
        Assert.Null(Sharing.lastShared);
        Assert.True(dialog.Node.ActiveSelf);
    }

    [Fact]
    public void Cancel_and_the_back_key_close_with_two()
    {
        var closed = new List<int>();
        // The selected button is read inside the close event, so the list holds the value that a
        // listener gets at that moment.
        Open(RedeemInviterCodeDialogBox.TemplateName).onClose += d => closed.Add(((RedeemInviterCodeDialogBox)d).selectedButton);
        App.TapText(InvitationLayout.CloseLabel);
        App.WaitUntil(() => closed.Count == 1, 60, "the dialog closing");
        Open(RedeemInviterCodeDialogBox.LeagueTemplateName).onClose += d => closed.Add(((RedeemInviterCodeDialogBox)d).selectedButton);
        // The back key must give the same answer as the close button, here in the league template.
        App.Back();
        App.WaitUntil(() => closed.Count == 2, 60, "the dialog closing on the back key");

        Assert.Equal([RedeemInviterCodeDialogBox.BTN_CANCEL, RedeemInviterCodeDialogBox.BTN_CANCEL], closed);
    }

    public static TheoryData<string, bool, string> Refusals() => new()
    {
        // the code ("own": the player's own), whether it is sent, what the player is told
        { "   ", false, "کد دعوت را وارد کن" },
        { "", false, "کد دعوت را وارد کن" },
        { "own", true, "استفاده از این کد دعوت ممکن نیست" },
        { "N99999", true, "کد دعوت نامعتبره" },
    };

    /// <summary>
    /// Blank and empty codes are stopped before a request goes out, while the player's own code and
    /// an unknown one are refused by the server. All four end in the same kind of error box and
    /// leave the dialog open for another try.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_code_that_cannot_be_redeemed_is_told_without_retry(string code, bool sent, string message)
    {
        var coins = _world.Player.coins;
        var dialog = Open(RedeemInviterCodeDialogBox.TemplateName);

        // The player's own code is known once the world has signed in, so the data holds the word
        // "own" and the real code is put in here.
        dialog.inviterCodeInputField!.Text = code == "own" ? _world.Player.uniqueCode! : code;
        dialog.RedeemInviterCode();
        _world.WaitForRunner();

        var box = _world.SingleMessageBox();
        Assert.Equal((message, MessageBox.BTN_OK_CANCEL, MessageType.Error), (box.message, box.buttonFlags, box.messageType));
        // The journal shows whether the code reached the server: one entry for a refused code,
        // none for a blank one.
        Assert.Equal(sent ? 1 : 0, _world.Server.Journal.Entries.Count(e => e.RoutePath == RedeemRoute));
        Assert.Equal(coins, _world.Player.coins);
        Assert.True(dialog.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_redeemed_code_tells_the_reward_adds_the_coins_and_once_the_dialog_has_closed_says_so()
    {
        var inviter = "";
        // A code can be redeemed only if it belongs to another account, so a second guest is
        // created in the server's state and its code is used.
        await _world.Server.ChangeStateAsync(state =>
            inviter = state.Part<AccountBook>().CreateGuest("inviter-device", _world.Server.Clock.GetUtcNow().UtcDateTime, GameRules.Default).UniqueCode);
        // The client must already hold the reward of 50 from its game data before the message and
        // the coins are checked against it.
        Assert.Equal(50, App.Get<IStartupService>().gameData!.settings.inviteCoinsReward);
        var coins = _world.Player.coins;
        var dialog = Open(RedeemInviterCodeDialogBox.TemplateName);
        var events = new List<string>();
        // Both events write to one list, so their order can be checked as well as their number.
        dialog.onClose += _ => events.Add("closed");
        dialog.onRedeemedInviterCode += () => events.Add("redeemed");

        dialog.inviterCodeInputField!.Text = inviter;
        dialog.RedeemInviterCode();
        _world.WaitForRunner();

        var box = _world.SingleMessageBox();
        Assert.Equal(("تبریک!", "تبریک! 50 سکه جایزه گرفتی", MessageBox.BTN_OK_CANCEL, MessageType.Info), (box.title, box.message, box.buttonFlags, box.messageType));
        Assert.Equal(coins + 50, _world.Player.coins);
        Assert.Equal(inviter, (string?)_world.Server.Journal.Entries.Last(e => e.RoutePath == RedeemRoute).ReadJson<JObject>()!["code"]);
        // The client's coins are compared with the server's account, so a sum added on one side
        // alone would fail.
        var serverCoins = await _world.Server.ReadStateAsync(state => state.Part<AccountBook>().Find(_world.Player.id)!.Coins);
        Assert.Equal(_world.Player.coins, serverCoins);
        // While the reward message is still up neither event has fired. Confirming it closes the
        // dialog, and the redeemed event comes after the closed one.
        Assert.Empty(events);

        App.TapText("تأیید");
        App.WaitUntil(() => events.Count == 2, 60, "the dialog closing");
        Assert.Equal(["closed", "redeemed"], events);
    }

    /// <summary>
    /// Thirty frames let the dialog finish opening. The recorded sounds are then cleared, so a
    /// click found later comes from the test's own taps and not from the opening.
    /// </summary>
    private RedeemInviterCodeDialogBox Open(string template)
    {
        var dialog = DialogBoxManager.Get<RedeemInviterCodeDialogBox>(template).Open();
        App.Step(30);
        App.Sounds.Played.Clear();
        return (RedeemInviterCodeDialogBox)dialog;
    }
}
