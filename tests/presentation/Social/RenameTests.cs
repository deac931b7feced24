/*
 * Runs the rename page and the rename dialog through the same checks by way of IDisplayNameForm,
 * which both implement. Open builds either form, TypeName fills it, and a tap on apply leads
 * through the confirmation to the request. Account values exist twice, on the client's player and
 * in the server's account book: SetAccount changes the client's copy, ChangeServerAccount the
 * server's, and a test that needs both to agree must load the game data afterwards. Sent requests
 * and message boxes are read from the shared SocialWorld, which is disposed after each test.
 */
using Nuvaro.Core;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>
/// The rename page and dialog against the local server over HTTP: the free renames or the price, the checks of the
/// typed name, the confirmation, the rename charged once, an offline failure and its retry, and what each form keeps.
/// </summary>
public sealed class RenameTests : IDisposable
{
    private const string Route = "Accounts/ChangeDisplayName";
    private const string CurrentName = "آرش";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so coins, names and sent
    /// requests do not leak from one case into the next.
    /// </summary>
    private readonly SocialWorld _world = new SocialWorld().SignIn();

    public RenameTests()
    {
        // A known current name is needed for the test that types the same name again; this sets it
        // on the client's player alone.
        _world.Player.displayName = CurrentName;
    }

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    /// <summary>
    /// Takes effect on the client alone and must be called before Open, because the form works out
    /// its text, price and button state when it opens.
    /// </summary>
    private void SetAccount(int freeRenames, int renameCoins, int coins)
    {
        _world.Player.renameAbilityCount = freeRenames;
        _world.Startup.gameData!.settings!.renameCoins = renameCoins;
        _world.Player.coins = coins;
    }

    /// <summary>
    /// The dialog comes through the world's dialog helper, while the page is instantiated from its
    /// template and opened with no parent. The two frames let the page settle before it is read or
    /// tapped.
    /// </summary>
    private IDisplayNameForm Open(bool dialog)
    {
        if (dialog)
            return _world.Open<ChangeDisplayNameDialogBox>(ChangeDisplayNameDialogBox.TemplateName, box => box.Open());
        var page = App.Instantiate(ChangeDisplayNameUIBuilder.TemplateName).Get<ChangeDisplayNameUI>()!;
        page.Open(null);
        App.Step(2);
        return page;
    }

    /// <summary>
    /// The tap gives the field focus; without it the typed text would have no field to go to.
    /// </summary>
    private void TypeName(IDisplayNameForm form, string name)
    {
        App.Tap(form.displayNameInputField!);
        App.Type(name);
    }

    /// <summary>
    /// Blocks until the server has applied the change, so a following request already sees it. The
    /// client's player stays as it was until game data is loaded again.
    /// </summary>
    private void ChangeServerAccount(Action<Account> change)
    {
        var me = _world.Player.id;
        _world.Server.ChangeStateAsync(s => change(s.Part<AccountBook>().Find(me)!)).GetAwaiter().GetResult();
    }

    private Account ServerAccount()
    {
        var me = _world.Player.id;
        return _world.Server.ReadStateAsync(s => s.Part<AccountBook>().Find(me)!).GetAwaiter().GetResult();
    }

    /// <summary>
    /// The two kinds of form share no open flag, so each is asked in its own way. A page must be
    /// both marked open and have an active node; a form of another type counts as closed.
    /// </summary>
    private static bool IsOpen(IDisplayNameForm form) => form switch
    {
        DialogBox dialog => SocialWorld.IsOpen(dialog),
        Page page => page.isOpen && page.Node.ActiveSelf,
        _ => false,
    };

    /// <summary>
    /// Each set of numbers runs for the page and for the dialog, giving six cases. Two free renames
    /// show a price of 0 although a rename costs 100. With none left and a price of 50, 50 coins
    /// are just enough and 49 are one short, which pins the comparison at its boundary.
    /// </summary>
    public static TheoryData<int, int, int, string, string, bool, bool> Counts()
    {
        var rows = new TheoryData<int, int, int, string, string, bool, bool>();
        foreach (var dialog in new[] { false, true })
        {
            rows.Add(2, 100, 0, "حداکثر 2 بار امکان تغییر نام رایگان داری", "0", true, dialog);
            rows.Add(0, 50, 50, "دیگه امکان تغییر نام نداری. برای هر بار تغییر اسم باید 50 تا سکه بپردازی.", "50", true, dialog);
            rows.Add(0, 50, 49, "دیگه امکان تغییر نام نداری. برای هر بار تغییر اسم باید 50 تا سکه بپردازی.", "50", false, dialog);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_form_shows_the_free_renames_or_the_price_and_can_apply_when_a_rename_is_free_or_affordable(
        int freeRenames, int renameCoins, int coins, string text, string price, bool interactable, bool dialog)
    {
        SetAccount(freeRenames, renameCoins, coins);

        var form = Open(dialog);

        Assert.Equal((text, price, interactable), (form.remainingChangeCountText!.Text, form.applyButtonPriceText!.Text, form.applyButton!.Interactable));
        App.ExpectText(text);
    }

    [Fact]
    public void Coins_that_dropped_after_the_form_reset_give_the_price_as_an_error_without_retry()
    {
        // Exactly the price, so the apply button is on when the form opens and can still be tapped
        // after the coins drop.
        SetAccount(0, 50, 50);
        var form = Open(dialog: true);
        // The form is not told about this change. The tap therefore has to compare the price with
        // the coins of that moment, 49 against 50, and not rely on the button's earlier state.
        _world.Player.coins = 49;
        TypeName(form, "نام تازه");

        App.Tap(form.applyButton!);
        var box = _world.WaitForMessageBox("دیگه امکان تغییر نام نداری. برای هر بار تغییر اسم باید 50 تا سکه بپردازی.");

        Assert.Equal((Strings.MessageBoxErrorTitle, MessageType.Error, MessageBox.BTN_OK_CANCEL), (box.title, box.messageType, box.buttonFlags));
        Assert.Empty(_world.Sent(Route));
    }

    [Theory]
    [InlineData(CurrentName)]
    [InlineData("   " + CurrentName + "  ")]
    [InlineData("😀😺")]
    public void The_current_name_and_a_name_of_emoji_only_do_nothing(string typed)
    {
        // The padded name must count as the current one, and two emoji must count as no name at
        // all, so neither gets as far as the confirmation.
        var form = Open(dialog: false);
        TypeName(form, typed);

        App.Tap(form.applyButton!);
        // Nothing is expected to appear, so pending work has to run out first; otherwise a late
        // message box or request would be missed.
        _world.Settle();

        Assert.Empty(_world.MessageBoxes());
        Assert.Empty(_world.Sent(Route));
        Assert.True(IsOpen(form));
    }

    [Theory]
    [InlineData(MessageBoxTemplate.NoLabel)]
    [InlineData(MessageBoxTemplate.CancelLabel)]
    public void Answering_no_or_cancel_to_the_confirmation_sends_nothing(string answer)
    {
        var form = Open(dialog: true);
        TypeName(form, "نام تازه");
        App.Tap(form.applyButton!);
        var confirmation = _world.WaitForMessageBox(Strings.AreYouSure);
        Assert.Equal((Strings.MessageBoxInfoTitle, MessageBox.BTN_YES_NO_CANCEL, MessageType.Warning), (confirmation.title, confirmation.buttonFlags, confirmation.messageType));

        App.TapText(answer);
        _world.Settle();

        Assert.Empty(_world.MessageBoxes());
        Assert.Empty(_world.Sent(Route));
        Assert.True(IsOpen(form));
    }

    /// <summary>
    /// The page covers the free rename and the dialog the paid one.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Yes_renames_once_free_or_for_coins_closes_the_form_and_says_so(bool free, bool dialog)
    {
        // The server decides what is charged, so its account is set here: two free renames or
        // none, and 500 coins in both cases.
        ChangeServerAccount(account => (account.RenameAbilityCount, account.Coins) = (free ? 2 : 0, 500));
        // Brings the client's player in line with the account just changed, before the form reads
        // it.
        Assert.True(_world.Run<ServiceResponse<GameDataServiceOutput>>(done => _world.Startup.GetGameData(false, done)).isSucceeded);
        var form = Open(dialog);
        TypeName(form, "  نام تازه ");
        App.Tap(form.applyButton!);
        _world.WaitForMessageBox(Strings.AreYouSure);

        App.TapText(MessageBoxTemplate.YesLabel);
        var done = _world.WaitForMessageBox(DisplayNameChange.ChangedText);

        Assert.Equal((Strings.MessageBoxInfoTitle, MessageBox.BTN_OK_CANCEL, MessageType.Info), (done.title, done.buttonFlags, done.messageType));
        Assert.False(IsOpen(form));
        // The spaces typed around the name are gone from the request, and Assert.Single proves
        // that one yes sends one request.
        Assert.Equal("نام تازه", Assert.Single(_world.Sent(Route)).ReadJson<Dictionary<string, string>>()!["displayName"]);
        var server = ServerAccount();
        // The free case goes from 2 renames to 1 and keeps 500 coins; the paid case stays at 0
        // renames and pays 100, leaving 400. The next line expects the same numbers on the client,
        // so both copies have to agree.
        Assert.Equal(("نام تازه", free ? 1 : 0, free ? 500 : 400), (server.DisplayName, server.RenameAbilityCount, server.Coins));
        Assert.Equal(("نام تازه", free ? 1 : 0, free ? 500 : 400), (_world.Player.displayName, _world.Player.renameAbilityCount, _world.Player.coins));
    }

    [Fact]
    public void An_offline_failure_asks_to_retry_and_the_retry_asks_for_confirmation_again()
    {
        var form = Open(dialog: true);
        TypeName(form, "نام تازه");
        // The connection goes after the form is open and filled, so the failure comes from the
        // send and not from opening.
        _world.Reachability.IsInternetReachable = false;
        App.Tap(form.applyButton!);
        _world.WaitForMessageBox(Strings.AreYouSure);
        App.TapText(MessageBoxTemplate.YesLabel);

        var prompt = _world.WaitForMessageBox();
        Assert.Equal((Strings.MessageBoxErrorTitle, MessageBox.BTN_YES_NO_CANCEL), (prompt.title, prompt.buttonFlags));
        // This yes answers the retry prompt, not the confirmation. It leads back to the question
        // whether the player is sure, so another yes would be needed before anything is sent.
        App.TapText(MessageBoxTemplate.YesLabel);

        _world.WaitForMessageBox(Strings.AreYouSure);
        Assert.True(IsOpen(form));
        Assert.Empty(_world.Sent(Route));
    }

    [Fact]
    public void The_page_keeps_what_was_typed_when_a_page_above_it_closes_and_the_dialog_starts_empty_each_time()
    {
        var page = (ChangeDisplayNameUI)Open(dialog: false);
        TypeName(page, "نیمه‌کاره");
        // A bare page is enough here: opening it above the rename page and closing it again makes
        // the rename page return, which must not clear the field.
        var child = App.SceneRoot.CreateChild("Child").Add<PlainPage>();
        child.Open(page);
        App.Step();
        child.Close();
        App.Step(2);
        Assert.True(page.isOpen && page.Node.ActiveSelf);
        Assert.Equal("نیمه‌کاره", page.displayNameInputField!.Text);

        var dialog = (ChangeDisplayNameDialogBox)Open(dialog: true);
        TypeName(dialog, "نیمه‌کاره");
        // Closes with text still in the field, so the empty field of the next dialog shows that
        // nothing was carried over.
        App.Tap(dialog.cancelButton!);
        App.Step(30);
        Assert.False(SocialWorld.IsOpen(dialog));
        Assert.Equal("", ((ChangeDisplayNameDialogBox)Open(dialog: true)).displayNameInputField!.Text);
    }

    /// <summary>
    /// The number is the position in the service array of the test below, and the name is the
    /// parameter that InjectServices must report; the two have to be kept in the same order.
    /// </summary>
    public static TheoryData<int, string> Services() => new()
    {
        { 0, "serviceRunner" }, { 1, "accountService" }, { 2, "applicationService" }, { 3, "startupService" }, { 4, "shopService" },
    };

    [Theory]
    [MemberData(nameof(Services))]
    public void A_missing_service_is_an_argument_null_error_naming_it(int missing, string name)
    {
        object?[] services = [_world.Runner, _world.Account, App.Get<IApplicationService>(), _world.Startup, App.Get<IShopService>()];
        // One service at a time is taken away while the other four stay real, so the exception can
        // name no other parameter.
        services[missing] = null;
        // Casting null to a reference type succeeds, so the missing service reaches InjectServices
        // as null and its own check is what throws.
        void Inject(Action<ServiceRunner, IAccountService, IApplicationService, IStartupService, IShopService> inject) =>
            inject((ServiceRunner)services[0]!, (IAccountService)services[1]!, (IApplicationService)services[2]!, (IStartupService)services[3]!, (IShopService)services[4]!);

        // The form is created directly, without a template, because the check needs no node or
        // widget.
        Assert.Equal(name, Assert.Throws<ArgumentNullException>(() => Inject(new ChangeDisplayNameUI().InjectServices)).ParamName);
        Assert.Equal(name, Assert.Throws<ArgumentNullException>(() => Inject(new ChangeDisplayNameDialogBox().InjectServices)).ParamName);
    }

    private sealed class PlainPage : Page;
}
