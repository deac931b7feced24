using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;

namespace Nuvaro.App.Walk;

/// <summary>
/// The named walks through the app (`--walk NAME --walk-out DIR`). A walk starts from whatever the data folder holds
/// (CI gives it a fresh one) and is made of named parts, each starting where the one before ended. A screen adds its
/// part here and appends it to the walk that reaches it: the match walk runs from a fresh folder through the account
/// page and a guest's sign-in to the home scene, where the home tab's and the match screens' parts go on.
/// </summary>
public static class AppWalks
{
    /// <summary>The loading scene with its bar and version line, then the scene it hands over to.</summary>
    public static WalkScript Loading { get; } = new("loading",
    [
        WalkStep.Until("the loading scene shows its version", world => world.Scenes.Current.Index == ShellScenes.Startup && ShowsVersion(world), 30),
        WalkStep.Wait(0.2),
        WalkStep.Shot("loading"),
        WalkStep.Until("the start-up has handed over to the next scene", HandedOver, 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("after-loading"),
    ]);

    /// <summary>A fresh folder starts on the account page, which shows its three ways on once the server has been asked about the device.</summary>
    public static WalkPart Account { get; } = new("account",
    [
        WalkStep.Until("the account page shows its three ways on", world => IsOnAccountPage(world)
            && Shows(world, AccountTexts.PlayAsGuest) && Shows(world, AccountTexts.LoginWithMobile) && Shows(world, AccountTexts.Support), 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("account", AccountTexts.PlayAsGuest, AccountTexts.LoginWithMobile, AccountTexts.Support),
    ]);

    /// <summary>The mobile login refuses a number of ten digits, then the back key returns to the account page.</summary>
    public static WalkPart AccountLogin { get; } = new("account-login",
    [
        WalkStep.Tap(AccountTexts.LoginWithMobile),
        WalkStep.Tap(AccountTexts.MobilePlaceholder),
        WalkStep.Type("0912345678"),
        WalkStep.Tap(AccountTexts.Login),
        WalkStep.Until("the number is refused", world => Shows(world, AccountTexts.InvalidMobile), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("account-login", AccountTexts.InvalidMobile),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
        WalkStep.Until("the refusal has closed", world => !HasDialog(world), 10),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the account page is on top again", IsOnAccountPage, 10),
    ]);

    /// <summary>The guest button makes this device's guest account, logs into it and restarts into the home scene.</summary>
    public static WalkPart Guest { get; } = new("guest",
    [
        WalkStep.Tap(AccountTexts.PlayAsGuest),
        WalkStep.Until("the app has restarted into the home scene", world => world.Scenes.Current.Index == ShellScenes.Home && !IsLoading(world), 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("guest"),
    ]);

    /// <summary>
    /// The home scene once its game hub is connected: its header, home tab and bottom bar; then the back key at the
    /// root asks before quitting, and "no" keeps the app running.
    /// </summary>
    public static WalkPart Home { get; } = new("home",
    [
        WalkStep.Until("the home scene has connected its game hub", world => HomePageUI.instance is { hubsPrepared: true } && !IsLoading(world), 90),
        WalkStep.Wait(1),
        WalkStep.Shot("home"),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the quit question shows", world => Shows(world, Strings.ExitGame), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("home-quit", Strings.ExitGame),
        WalkStep.Tap(MessageBoxTemplate.NoLabel),
        WalkStep.Until("the quit question has closed", world => !HasDialog(world), 10),
    ]);

    /// <summary>The shop tab from its top: the one-time offers with the tutorial's free coins, prices and the player's balances.</summary>
    public static WalkPart Shop { get; } = new("shop",
    [
        WalkStep.TapOn("the bottom bar's shop button", world => HomePageUI.instance?.bottomNavigation.buttons[HomePageUI.ShopTab].Node),
        WalkStep.Until("the shop shows its catalogue and the balances", world => ShopPage(world) is { isOpen: true } page
            && page.scroller.groupInfo.Count > 0 && Shows(world, ShopTexts.OneTimeOfferTitle) && ShowsBalances(world, page), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("shop", ShopTexts.OneTimeOfferTitle, ShopTexts.OneTimeOfferDescription, ShopTexts.Free, PricedPack),
    ]);

    /// <summary>A pack sold for money says it cannot be bought in this build; OK closes the box.</summary>
    public static WalkPart ShopPricedPack { get; } = new("shop-priced-pack",
    [
        WalkStep.Tap(PricedPack),
        WalkStep.Until("the refusal shows", world => Shows(world, ShopTexts.PurchaseUnavailable), 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("shop-priced-pack", ShopTexts.PurchaseUnavailable),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
        WalkStep.Until("the refusal has closed", world => !HasDialog(world), 10),
    ]);

    /// <summary>The daily reward's first day, claimable for a new player, is claimed and the player told; the balance grows.</summary>
    public static WalkPart ShopDailyReward { get; } = new("shop-daily-reward",
    [
        WalkStep.Setup("jump to the daily reward", world =>
        {
            var page = ShopPage(world)!;
            page.RegisterScrollTo(ShopGroupType.DailyReward);
            page.CommitScroll();
        }),
        WalkStep.Tap(ShopTexts.DayLabels[0]),
        WalkStep.Until("the day's reward is taken", world => Shows(world, ShopTexts.DailyRewardClaimed), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("shop-daily-reward", ShopTexts.DailyRewardTitle, ShopTexts.DailyRewardClaimed),
        WalkStep.Tap(MessageBoxTemplate.OkLabel),
        WalkStep.Until("the box has closed and the balances show the reward", world => !HasDialog(world) && ShowsBalances(world, ShopPage(world)!), 10),
    ]);

    /// <summary>The account page and its mobile login, without signing in (a short walk for the window).</summary>
    public static WalkScript AccountWalk { get; } = WalkScript.Of("account", Account, AccountLogin);

    /// <summary>From a fresh folder to the home scene as a guest and its quit question, then the shop tab; the match screens' parts follow.</summary>
    public static WalkScript Match { get; } = WalkScript.Of("match", Account, AccountLogin, Guest, Home, Shop, ShopPricedPack, ShopDailyReward);

    /// <summary>
    /// From a fresh folder to the home scene as a guest, then the settings tab and its pages, the mobile registration by
    /// the texted code with a password and the restart, a sign-out to the account page and the login with that number.
    /// </summary>
    public static WalkScript Settings { get; } = WalkScript.Of("settings", Account, Guest, Home, SettingsWalks.Tab, SettingsWalks.Pages,
        SettingsWalks.AccountPage, SettingsWalks.RegisterMobile, SettingsWalks.SignOut, SettingsWalks.LoginMobile);

    public static IReadOnlyList<WalkScript> All { get; } = [Loading, AccountWalk, Match, Settings];

    public static WalkScript? Find(string name) => All.FirstOrDefault(w => w.Name == name);

    // Until the first scene load ends, the current scene is the host's empty one, which is not the loading scene either.
    private static bool HandedOver(World world) =>
        world.Scenes.Current.Index is ShellScenes.Account or ShellScenes.Home && !IsLoading(world);

    private static bool ShowsVersion(World world) =>
        UiFind.Texts(world).Any(t => t.ShownText.StartsWith(StartupUI.VersionPrefix, StringComparison.Ordinal));

    /// <summary>The first one-time coin pack of the local server's catalogue.</summary>
    private const string PricedPack = "29000 تومان";

    private static ShopUI? ShopPage(World world) => world.Scenes.Current.Root.GetInChildren<ShopUI>();

    /// <summary>The page's three balances are the account's and are drawn.</summary>
    private static bool ShowsBalances(World world, ShopUI page) =>
        world.Services.GetService(typeof(IAccountService)) is IAccountService { data: { } account }
        && page.coinsText.Text == ShownNumbers.Decimal(account.coins) && page.gemsText.Text == ShownNumbers.Decimal(account.gems)
        && page.energiesText.Text == ShownNumbers.Decimal(account.energies) && UiFind.TextShowing(world, page.coinsText.Text) is not null;

    internal static bool IsLoading(World world) => world.PersistentRoot.GetInChildren<StartupUI>() is not null;

    internal static bool Shows(World world, string text) => UiFind.TextShowing(world, text) is not null;

    internal static bool HasDialog(World world) =>
        world.Scenes.Current.Root.GetAllInChildren<DialogBox>().Any(d => !d.IsDestroyed && d.Node.ActiveInHierarchy);

    /// <summary>The account page is open and on top of its stack, with no dialog over it.</summary>
    internal static bool IsOnAccountPage(World world) =>
        world.Scenes.Current.Index == ShellScenes.Account && !IsLoading(world)
        && world.Scenes.Current.Root.GetInChildren<AccountUI>() is { isOpen: true, isHead: true } && !HasDialog(world);
}
