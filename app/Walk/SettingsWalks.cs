using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using static Nuvaro.App.Walk.AppWalks;

namespace Nuvaro.App.Walk;

/// <summary>
/// The settings tab's parts of the walks: the list, the sound, chat and help pages, the account page, a mobile number
/// registered by the code the embedded server texts (read off the app's banner) and given a password, then a sign-out
/// and the login with that number. The password is typed by setup steps, so the walk's log never shows it.
/// </summary>
public static class SettingsWalks
{
    public const string Mobile = "09123456789";
    public const int SettingsTabIndex = 4;
    private const string Password = "walk-pass-7";

    // What the home header showed before the sign-out, for the login to show again.
    private static string? _signedOutName;
    private static int _signedOutCoins = -1;

    /// <summary>The home scene's settings tab: its title bar and the entries by section.</summary>
    public static WalkPart Tab { get; } = new("settings",
    [
        WalkStep.TapOn("the settings tab's button", _ => HomePageUI.instance?.bottomNavigation.buttons[SettingsTabIndex].Node),
        WalkStep.Until("the settings list shows", world => Settings(world) is { isHead: true, isInTransition: false } && Shows(world, SettingsTexts.Sound), 10),
        WalkStep.Wait(0.8),
        WalkStep.Shot("settings", SettingsTexts.Title, SettingsTexts.Account, SettingsTexts.Sound, SettingsTexts.Chat, SettingsTexts.Faq),
    ]);

    /// <summary>The sound page, the chat page, and a help topic's question with its answer; the back key leads out of each.</summary>
    public static WalkPart Pages { get; } = new("settings-pages",
    [
        .. Detail(SettingsTexts.Sound, "settings-sound", SettingsTexts.Music, SettingsTexts.SoundEffects),
        WalkStep.Press(Key.Escape),
        AtList(),
        .. Detail(SettingsTexts.Chat, "settings-chat", SettingsTexts.ChatSwitch, SettingsTexts.TurnNotifications, SettingsTexts.FriendlyRequests),
        WalkStep.Press(Key.Escape),
        AtList(),
        WalkStep.Tap(SettingsTexts.Faq),
        // A toast (the tutorial match's bot playing its turn) may stand over a topic: each tap waits for none.
        WalkStep.Until("the help topics show, no toast over them", world => Faq(world) is { activePage: FAQSettingsUI.PageType.TopicList } && Settled(world)
            && !AppWalks.HasToast(world), 30),
        WalkStep.Tap("بازی و مسابقه"),
        WalkStep.Until("the topic's questions show, no toast over them", world => Faq(world) is { activePage: FAQSettingsUI.PageType.QuestionList } && Settled(world)
            && !AppWalks.HasToast(world), 30),
        WalkStep.Tap("بازی چطوری انجام میشه؟"),
        WalkStep.Until("the answer shows", world => Faq(world) is { activePage: FAQSettingsUI.PageType.Answer }, 10),
        WalkStep.Wait(0.5),
        WalkStep.Shot("settings-faq", SettingsTexts.Faq, "بازی چطوری انجام میشه؟"),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the topic's questions again", world => Faq(world) is { activePage: FAQSettingsUI.PageType.QuestionList }, 10),
        WalkStep.Press(Key.Escape),
        WalkStep.Until("the topics again", world => Faq(world) is { activePage: FAQSettingsUI.PageType.TopicList }, 10),
        WalkStep.Press(Key.Escape),
        AtList(),
    ]);

    /// <summary>The account page of a guest: the number to register and its reward.</summary>
    public static WalkPart AccountPage { get; } = new("account-settings",
        [.. Detail(SettingsTexts.Account, "account-settings", SettingsTexts.MobileSection, SettingsTexts.RegisterMobile)]);

    /// <summary>The number registered by the texted code, a password set for it, and the restart into the home scene.</summary>
    public static WalkPart RegisterMobile { get; } = new("register-mobile",
    [
        WalkStep.Tap(SettingsTexts.RegisterMobile),
        WalkStep.Until("the registration dialog is open", world => Dialog(world) is { opened: true }, 10),
        WalkStep.Tap(SettingsTexts.MobileDialogIdCaption),
        WalkStep.Type(Mobile),
        WalkStep.Tap(SettingsTexts.MobileDialogSendCode),
        WalkStep.Until("the code panel has unfolded", world => Dialog(world) is { expanded: true } && !Busy(world), 20),
        WalkStep.Tap(SettingsTexts.CodePlaceholder),
        WalkStep.Setup("type the code the banner shows", TypeTextedCode),
        WalkStep.Wait(0.3),
        WalkStep.Shot("register-mobile-code", SettingsTexts.MobileDialogTitle, SettingsTexts.MobileDialogCodeSent, SettingsTexts.SubmitCode),
        WalkStep.Tap(SettingsTexts.SubmitCode),
        WalkStep.Until("the password panel has unfolded", world => Dialog(world) is { expanded2: true } && !Busy(world), 20),
        WalkStep.Tap(AccountTexts.PasswordLabel),
        WalkStep.Setup("type the new password", TypeSecret),
        WalkStep.Tap(AccountTexts.RepeatPasswordLabel),
        WalkStep.Setup("type the new password again", TypeSecret),
        WalkStep.Wait(0.3),
        WalkStep.Shot("register-mobile-password", SettingsTexts.MobileDialogTitle, SettingsTexts.SetPassword),
        WalkStep.Tap(SettingsTexts.SetPassword),
        WalkStep.Until("the app has restarted into the home scene", world => world.Scenes.Current.Root.GetInChildren<AuthenticationDialogBox>() is null && AtHome(world), 90),
        WalkStep.Wait(1),
        WalkStep.Shot("register-mobile-home"),
    ]);

    /// <summary>The stored tokens removed and the app restarted: it lands on the account page.</summary>
    public static WalkPart SignOut { get; } = new("sign-out",
    [
        WalkStep.Setup("remember the player and remove the stored tokens", world =>
        {
            var account = world.Services.GetRequiredService<IAccountService>().data;
            (_signedOutName, _signedOutCoins) = (account?.displayName, account?.coins ?? -1);
            world.Services.GetRequiredService<IUserTokenService>().Set(null, null, ServerTime.now, 0);
            world.Services.GetRequiredService<IApplicationService>().Restart();
        }),
        WalkStep.Until("the account page shows", world => IsOnAccountPage(world) && Shows(world, AccountTexts.LoginWithMobile), 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("sign-out", AccountTexts.PlayAsGuest, AccountTexts.LoginWithMobile),
    ]);

    /// <summary>The login with the registered number and its password: the home scene with the same player and coins.</summary>
    public static WalkPart LoginMobile { get; } = new("login-mobile",
    [
        WalkStep.Tap(AccountTexts.LoginWithMobile),
        WalkStep.Tap(AccountTexts.MobilePlaceholder),
        WalkStep.Type(Mobile),
        WalkStep.Tap(AccountTexts.PasswordPlaceholder),
        WalkStep.Setup("type the password", TypeSecret),
        WalkStep.Tap(AccountTexts.Login),
        WalkStep.Until("the home scene shows the same player with the same coins", world => AtHome(world)
            && world.Services.GetRequiredService<IAccountService>().data is { } account
            && account.displayName == _signedOutName && account.coins == _signedOutCoins && _signedOutCoins >= 0, 90),
        WalkStep.Wait(1),
        WalkStep.Shot("login-mobile"),
    ]);

    /// <summary>An entry tapped, its page shown once the panel has come in, and photographed.</summary>
    private static WalkStep[] Detail(string entry, string shot, params string[] showing) =>
    [
        WalkStep.Tap(entry),
        WalkStep.Until($"the page of \"{entry}\" has come in", world => Settings(world) is { stack.depth: >= 2, isInTransition: false } && Settled(world), 10),
        WalkStep.Wait(0.6),
        WalkStep.Shot(shot, [entry, .. showing]),
    ];

    private static WalkStep AtList() =>
        WalkStep.Until("the settings list is on top again", world => Settings(world) is { isHead: true, isInTransition: false } && Settled(world), 10);

    private static SettingsUI? Settings(World world) => world.Scenes.Current.Root.GetInChildren<SettingsUI>();

    private static FAQSettingsUI? Faq(World world) => world.Scenes.Current.Root.GetInChildren<FAQSettingsUI>();

    private static AuthenticationDialogBox? Dialog(World world) => world.Scenes.Current.Root.GetInChildren<AuthenticationDialogBox>();

    private static bool Settled(World world) => !Busy(world) && !HasDialog(world);

    /// <summary>A service job is queued or running.</summary>
    private static bool Busy(World world) =>
        world.PersistentRoot.GetInChildren<ServiceRunner>() is { } runner && (runner.queue.count > 0 || runner.current is not null || runner.progressBox is not null);

    private static bool AtHome(World world) =>
        world.Scenes.Current.Index == ShellScenes.Home && !IsLoading(world) && HomePageUI.instance is { hubsPrepared: true };

    private static void TypeSecret(World world) => world.Services.GetRequiredService<InputState>().QueueText(Password);

    /// <summary>Types the code of the newest texted-code banner ("پیامک به 09…89: کد 12345"), as the player reads it.</summary>
    private static void TypeTextedCode(World world)
    {
        var banner = UiFind.Texts(world).LastOrDefault(t => t.ShownText.StartsWith("پیامک به ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("No texted code shows on the banner.");
        var code = banner.ShownText[(banner.ShownText.LastIndexOf(' ') + 1)..];
        world.Services.GetRequiredService<InputState>().QueueText(code);
    }
}
