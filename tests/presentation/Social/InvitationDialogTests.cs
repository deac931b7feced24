using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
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
    private const string BazaarLink = "https://cafebazaar.example/app/nuvaro?ref=K7Q2";

    private readonly SocialWorld _world = new SocialWorld().SignIn();

    private TestApp App => _world.App;

    private DesktopShareSheet Sharing => (DesktopShareSheet)App.Get<IShareSheet>();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Bazaar", BazaarLink)]
    [InlineData("", MyketLink)]
    [InlineData("Myket", MyketLink)]
    [InlineData("bazaar", MyketLink)]
    public void The_invite_shares_three_lines_with_the_link_of_the_apps_store_and_the_poster_from_the_data_folder(string market, string link)
    {
        App.Get<AppSettings>().marketModule.name = market;
        _world.Server.Routes.Script("GET", LinksRoute, StandInReply.Ok(new { myketLink = MyketLink, cafebazaarLink = BazaarLink }));
        var dialog = Open(RedeemInviterCodeDialogBox.TemplateName);

        App.TapText(InvitationLayout.InviteLabel);
        _world.StepUntil(() => Sharing.lastShared is not null, "The invitation being shared");
        App.Step(30);

        var shared = Sharing.lastShared!;
        Assert.Equal(
            "سلام! بازی Nuvaro بازی جذاب و سرگرم کنندهایه، نصبش کن تا با هم بازی کنیم و همدیگه رو به چالش بکشیم.\nنصب: \n" + link,
            shared.text);
        Assert.Equal(shared.text, UiSystem.Require(App.World).Clipboard.GetText());
        var folders = App.Get<AppFolders>();
        Assert.Equal(Path.Combine(folders.DataFolder, "SharingPoster.jpg"), shared.filePath);
        Assert.Equal("image/jpg", shared.mimeType);
        Assert.Equal(File.ReadAllBytes(folders.AssetPath("SharingPoster.jpg")), File.ReadAllBytes(shared.filePath!));
        App.ExpectText(DesktopShareSheet.CopiedWithFile);
        Assert.Equal(RedeemInviterCodeDialogBox.BTN_REDEEM, dialog.selectedButton);
        Assert.True(dialog.Node.ActiveSelf);
        Assert.Contains("AudioClick", App.Sounds.Played);
    }

    [Fact]
    public void The_dialog_stays_open_and_shares_as_often_as_asked_in_the_league_template_too()
    {
        _world.Server.Routes.MapGet(LinksRoute, _ => StandInReply.Ok(new { myketLink = MyketLink, cafebazaarLink = BazaarLink }));
        var shares = new List<ShareRequest>();
        Sharing.onShared += shares.Add;
        var dialog = Open(RedeemInviterCodeDialogBox.LeagueTemplateName);
        App.ExpectText(LeagueRewardDialogTemplate.Title);

        for (var i = 1; i <= 2; i++)
        {
            App.TapText(InvitationLayout.InviteLabel);
            _world.StepUntil(() => shares.Count == i, "The invitation being shared");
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
        Assert.Equal((Strings.MessageBoxErrorTitle, MessageBox.BTN_OK_CANCEL, MessageType.Error), (box.title, box.buttonFlags, box.messageType));
        App.TapText("تأیید");
        App.Step(30);
        Assert.Empty(_world.MessageBoxes());
        Assert.Null(Sharing.lastShared);
        Assert.True(dialog.Node.ActiveSelf);
    }

    [Fact]
    public void Cancel_and_the_back_key_close_with_two()
    {
        var closed = new List<int>();
        Open(RedeemInviterCodeDialogBox.TemplateName).onClose += d => closed.Add(((RedeemInviterCodeDialogBox)d).selectedButton);
        App.TapText(InvitationLayout.CloseLabel);
        App.WaitUntil(() => closed.Count == 1, 60, "the dialog closing");
        Open(RedeemInviterCodeDialogBox.LeagueTemplateName).onClose += d => closed.Add(((RedeemInviterCodeDialogBox)d).selectedButton);
        App.Back();
        App.WaitUntil(() => closed.Count == 2, 60, "the dialog closing on the back key");

        Assert.Equal([RedeemInviterCodeDialogBox.BTN_CANCEL, RedeemInviterCodeDialogBox.BTN_CANCEL], closed);
    }

    public static TheoryData<string, int?, string> Refusals() => new()
    {
        { "   ", null, "کد دعوت را وارد کن" },
        { "", null, "کد دعوت را وارد کن" },
        { "K7Q2", 13, "استفاده از این کد دعوت ممکن نیست" },
        { "ZZZZ", 2, "کد دعوت نامعتبره" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_code_that_cannot_be_redeemed_is_told_without_retry(string code, int? resultCode, string message)
    {
        if (resultCode is { } refused)
            _world.Server.Routes.Script("POST", RedeemRoute, StandInReply.ApiError(refused, "refused"));
        var coins = _world.Player.coins;
        var dialog = Open(RedeemInviterCodeDialogBox.TemplateName);

        dialog.inviterCodeInputField!.Text = code;
        dialog.RedeemInviterCode();
        _world.WaitForRunner();

        var box = _world.SingleMessageBox();
        Assert.Equal((message, MessageBox.BTN_OK_CANCEL, MessageType.Error), (box.message, box.buttonFlags, box.messageType));
        Assert.Equal(resultCode is null ? 0 : 1, _world.Server.Journal.Entries.Count(e => e.RoutePath == RedeemRoute));
        Assert.Equal(coins, _world.Player.coins);
        Assert.True(dialog.Node.ActiveSelf);
    }

    [Fact]
    public void A_redeemed_code_tells_the_reward_adds_the_coins_and_once_the_dialog_has_closed_says_so()
    {
        _world.Server.Routes.Script("POST", RedeemRoute, StandInReply.Ok());
        App.Get<IStartupService>().gameData!.settings.inviteCoinsReward = 50;
        var coins = _world.Player.coins;
        var dialog = Open(RedeemInviterCodeDialogBox.TemplateName);
        var events = new List<string>();
        dialog.onClose += _ => events.Add("closed");
        dialog.onRedeemedInviterCode += () => events.Add("redeemed");

        dialog.inviterCodeInputField!.Text = "K7Q2";
        dialog.RedeemInviterCode();
        _world.WaitForRunner();

        var box = _world.SingleMessageBox();
        Assert.Equal(("تبریک!", "تبریک! 50 سکه جایزه گرفتی", MessageBox.BTN_OK_CANCEL, MessageType.Info), (box.title, box.message, box.buttonFlags, box.messageType));
        Assert.Equal(coins + 50, _world.Player.coins);
        Assert.Equal("K7Q2", (string?)_world.Server.Journal.Entries.Last(e => e.RoutePath == RedeemRoute).ReadJson<JObject>()!["code"]);
        Assert.Empty(events);

        App.TapText("تأیید");
        App.WaitUntil(() => events.Count == 2, 60, "the dialog closing");
        Assert.Equal(["closed", "redeemed"], events);
    }

    private RedeemInviterCodeDialogBox Open(string template)
    {
        var dialog = DialogBoxManager.Get<RedeemInviterCodeDialogBox>(template).Open();
        App.Step(30);
        App.Sounds.Played.Clear();
        return (RedeemInviterCodeDialogBox)dialog;
    }
}
