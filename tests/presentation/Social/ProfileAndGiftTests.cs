/*
 * Drives the profile and gift dialogs of a signed-in player against a local server, and tests
 * GiftAmount.TryRead by itself. The constructor sets the giftable balances on the server and then
 * fetches the game data, because the assertions read the client's copy of the account. Gift tests
 * open the dialog for a bot, type amounts through Fill and tap send. Once the world has settled
 * they compare the balances, the requests the server recorded and the message box.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Services;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>
/// The profile (the copy of the unique code, the gift button, the back key) and the gift sent to a bot through the
/// local server over HTTP, the player's giftable balances being 120 coins, 8 gems and 3 energies.
/// </summary>
public sealed class ProfileAndGiftTests : IDisposable
{
    private const string ListenerTemplate = "ProfileWithListener";

    private readonly SocialWorld _world = new SocialWorld().SignIn();
    private readonly long _bot;

    public ProfileAndGiftTests()
    {
        var me = _world.Player.id;
        _bot = _world.FirstBot();
        // Changes the server's account only; without the fetch that follows, the client would
        // still hold its earlier balances. The task is waited for in place because a constructor
        // cannot await.
        _world.Server.ChangeStateAsync(s => (s.Part<AccountBook>().Find(me)!.CoinGift, s.Part<AccountBook>().Find(me)!.GemGift,
            s.Part<AccountBook>().Find(me)!.EnergyGift) = (120, 8, 3)).GetAwaiter().GetResult();
        Assert.True(_world.Run<Nuvaro.Services.Infrastructure.ServiceResponse<GameDataServiceOutput>>(done => _world.Startup.GetGameData(false, done)).isSucceeded);
    }

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    private ProfileDialogBox OpenProfile(string template = "")
    {
        var stats = PlayerSamples.Stats();
        // The sample stats take the bot's id, so the profile stands for a player the server knows.
        stats.id = _bot;
        return _world.Open<ProfileDialogBox>(template.Length == 0 ? Strings.ProfileDialogBox : template, box => box.Open(stats));
    }

    [Fact]
    public void Copy_puts_the_unique_code_on_the_clipboard_even_when_the_template_wired_the_button_and_says_so()
    {
        var templateListener = 0;
        // Builds the usual profile and then adds a listener to its copy button, as a template
        // might. The name also needs a descriptor in the dialog manager before the dialog is
        // opened by it. The counter has to stay at 0 after the tap, which shows that opening the
        // dialog drops what the template wired.
        App.World.Templates.Register(ListenerTemplate, root =>
        {
            new ProfileDialogBoxTemplate().Build(root);
            root.Get<ProfileDialogBox>()!.copyButton!.AddListener(() => templateListener++);
        });
        _world.Dialogs.dialogs = [.. _world.Dialogs.dialogs, new DialogBoxManager.DialogBoxDescriptor(ListenerTemplate, ListenerTemplate)];
        var profile = OpenProfile(ListenerTemplate);

        App.Tap(profile.copyButton!);
        var message = _world.WaitForMessageBox(ProfileDialogBox.CodeCopied);

        Assert.Equal("NV-7306", UiSystem.Require(App.World).Clipboard.GetText());
        Assert.Equal(0, templateListener);
        Assert.Equal("پیغام", message.title);
        Assert.Equal(MessageBox.BTN_OK, message.buttonFlags);
        Assert.Equal(MessageType.Info, message.messageType);
        App.ExpectText(ProfileDialogBox.CodeCopied);
    }

    [Fact]
    public void The_back_key_closes_the_profile_but_not_the_gift_dialog_above_it()
    {
        var profile = OpenProfile();
        App.TapText(ProfileDialogBoxTemplate.GiftLabel);
        App.Step(20);
        var gift = Assert.Single(App.SceneRoot.GetAllInChildren<GiftDialogBox>());
        App.ExpectText(PlayerSamples.OtherName);

        // With the gift on top, the back key closes neither dialog: the gift ignores it and keeps
        // it from the profile. Once cancel has destroyed the gift, the same key closes the profile
        // and counts as a cancel.
        App.Back();
        App.Step(20);
        Assert.True(SocialWorld.IsOpen(gift));
        Assert.True(SocialWorld.IsOpen(profile));

        App.Tap(gift.cancelButton!);
        App.Step(20);
        Assert.True(gift.IsDestroyed);
        App.Back();
        App.Step(20);
        Assert.True(profile.IsDestroyed);
        Assert.Equal(ProfileDialogBox.BTN_CANCEL, profile.selectedButton);
    }

    [Fact]
    public void The_gift_dialog_shows_the_receiver_and_the_giftable_balances_at_open()
    {
        OpenGift();

        App.ExpectText("موجودی 120");
        App.ExpectText("موجودی 8");
        App.ExpectText("موجودی 3");
        App.ExpectText(PlayerSamples.OtherName);
        App.ExpectText(Strings.Gift);
    }

    /// <summary>
    /// The test puts the bot's id in place of BOT. Empty and 0 amounts are left out of the body: 0
    /// coins and 2 gems send gems alone and leave 120, 8 - 2 = 6 and 3. Typing 1a2 gives 12, so 120
    /// - 12 = 108 coins remain. Coins are checked before gems, so 121 coins with 9 gems names only
    /// the coins. A negative amount or one too large for an int gets the same refusal as one above
    /// the balance.
    /// </summary>
    public static TheoryData<string, string, string, string, string?, string?, int[]> Gifts() => new()
    {
        // name, coins, gems, energies typed; the refusal, the body sent, the balances after
        { "all empty", "", "", "", null, "{\"userId\":BOT}", [120, 8, 3] },
        { "a zero goes absent", "0", "2", "", null, "{\"userId\":BOT,\"gems\":2}", [120, 6, 3] },
        { "each given amount", "20", "3", "1", null, "{\"userId\":BOT,\"gems\":3,\"coins\":20,\"energies\":1}", [100, 5, 2] },
        { "equal to the balance", "120", "8", "3", null, "{\"userId\":BOT,\"gems\":8,\"coins\":120,\"energies\":3}", [0, 0, 0] },
        { "the field keeps digits only", "1a2", "", "", null, "{\"userId\":BOT,\"coins\":12}", [108, 8, 3] },
        { "coins above, gems above too", "121", "9", "", GiftDialogBox.NotEnoughCoins, null, [120, 8, 3] },
        { "gems above", "5", "9", "", GiftDialogBox.NotEnoughGems, null, [120, 8, 3] },
        { "energies above", "", "", "4", GiftDialogBox.NotEnoughEnergies, null, [120, 8, 3] },
        { "a negative amount", "-5", "", "", GiftDialogBox.NotEnoughCoins, null, [120, 8, 3] },
        { "past the largest whole number", "9999999999", "", "", GiftDialogBox.NotEnoughCoins, null, [120, 8, 3] },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void A_gift_is_checked_on_the_device_then_sent_and_lowers_each_given_balance(
        string name, string coins, string gems, string energies, string? refusal, string? body, int[] after)
    {
        Assert.NotNull(name);
        var gift = OpenGift();
        Fill(gift.coinGiftCountInput!, coins);
        Fill(gift.gemGiftCountInput!, gems);
        Fill(gift.energyGiftCountInput!, energies);

        App.TapText(GiftDialogBoxTemplate.SendLabel);
        _world.Settle();

        var account = _world.Player;
        // Compared before the cases part ways, so a refused gift is also shown to leave the
        // balances as they were.
        Assert.Equal(after, new[] { account.coinGift, account.gemGift, account.energyGift });
        if (refusal is not null)
        {
            var message = _world.SingleMessageBox();
            Assert.Equal(refusal, message.message);
            Assert.Equal("خطا", message.title);
            Assert.Equal(MessageBox.BTN_OK, message.buttonFlags);
            Assert.Equal(MessageType.Error, message.messageType);
            Assert.Empty(_world.Sent("Shops/GiveGift"));
            Assert.True(SocialWorld.IsOpen(gift));
            return;
        }
        // The body is compared as exact text, so the order of its properties matters: userId,
        // gems, coins, energies, without those that are absent.
        Assert.Equal(body!.Replace("BOT", _bot.ToString(System.Globalization.CultureInfo.InvariantCulture)), Assert.Single(_world.Sent("Shops/GiveGift")).BodyText);
        if (coins + gems + energies == "")
            return; // the server takes no empty gift, and answers so with a general error, which the central hook handles
        var sent = _world.SingleMessageBox();
        Assert.Equal(GiftDialogBox.SentTitle, sent.title);
        Assert.Equal(GiftDialogBox.Sent, sent.message);
        Assert.True(gift.IsDestroyed);
        App.ExpectText(GiftDialogBox.Sent);
    }

    [Theory]
    [InlineData("انصراف", 1)]
    [InlineData("بله", 2)]
    public void A_refused_gift_offers_retry_or_cancel_and_cancel_keeps_the_dialog_and_the_balances(string answer, int sends)
    {
        // Two 503 replies are scripted, one for the first send and one for the retry. Answering
        // yes therefore gives 2 sends and cancel gives 1, and in both cases the gift of 10 coins
        // fails and the balance stays 120.
        _world.Server.Routes.Script("POST", "Shops/GiveGift", StandInReply.HttpStatus(503), StandInReply.HttpStatus(503));
        var gift = OpenGift();
        Fill(gift.coinGiftCountInput!, "10");

        App.TapText(GiftDialogBoxTemplate.SendLabel);
        var prompt = _world.WaitForMessageBox();
        Assert.Equal(MessageBox.BTN_YES_NO_CANCEL, prompt.buttonFlags);
        App.TapText(answer);
        _world.Settle();

        Assert.Equal(sends, _world.Sent("Shops/GiveGift").Count);
        Assert.True(SocialWorld.IsOpen(gift));
        Assert.Equal(120, _world.Player.coinGift);
    }

    /// <summary>
    /// Each case gives the text, whether it reads, and the amount. Null and empty text read well
    /// but give no amount, which is not the same as 0. Leading zeros are allowed, so 007 is 7.
    /// 2147483647 is the largest int and fits; one more does not. A sign, a blank, a letter or a
    /// digit outside 0 to 9 fails the whole text and leaves the amount null.
    /// </summary>
    public static TheoryData<string?, bool, int?> Amounts() => new()
    {
        { null, true, null }, { "", true, null }, { "0", true, 0 }, { "007", true, 7 }, { "2147483647", true, int.MaxValue },
        { "2147483648", false, null }, { "-5", false, null }, { "12a", false, null }, { " 5", false, null }, { "+5", false, null },
        { "۵", false, null },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void An_amount_reads_only_as_decimal_digits_of_a_whole_number_that_fits(string? text, bool reads, int? amount)
    {
        Assert.Equal(reads, GiftAmount.TryRead(text, out var read));
        Assert.Equal(amount, read);
    }

    private GiftDialogBox OpenGift() =>
        _world.Open<GiftDialogBox>(Strings.GiftDialogBox, box => box.Open(_bot, PlayerSamples.OtherAvatar, PlayerSamples.OtherName));

    /// <summary>
    /// Empty text leaves the field as it is and does not clear it, so this suits a dialog just
    /// opened. Other text is typed into the tapped field and not assigned, so the field's own
    /// filtering takes part, as the 1a2 case needs.
    /// </summary>
    private void Fill(Nuvaro.Engine.UI.Widgets.UiTextField field, string text)
    {
        if (text.Length == 0)
            return;
        App.Tap(field);
        App.Type(text);
        App.PressKey(Nuvaro.Engine.Hosting.Key.Enter);
    }
}
