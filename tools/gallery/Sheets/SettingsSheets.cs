using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// The settings tab on the app's own composition with a guest's sample account: the entry list, each detail page as
/// its entry opens it (the home header's back button drawn over the band above it), and the mobile registration
/// dialog at each of its three steps.
/// </summary>
public static class SettingsSheets
{
    public const string SampleMobile = "09121234567";
    public const int SampleReward = 500;

    public static IReadOnlyList<IGallerySheet> All { get; } =
    [
        new SettingsSheet("settings", _ => { }, pendingMobile: true),
        new SettingsSheet("settings-registered", _ => { }, mobile: SampleMobile),
        new SettingsSheet("settings-sound", scene =>
        {
            scene.App.Get<Nuvaro.Services.Settings.SettingsService>().generalSettings.soundEffectVolume = 0;
            scene.Open("Sound SettingButton");
        }),
        new SettingsSheet("settings-chat", scene => scene.Open("Chat SettingButton")),
        new SettingsSheet("settings-faq", scene => scene.Open("Faq SettingButton")),
        new SettingsSheet("settings-faq-questions", scene =>
        {
            var faq = scene.Open<FAQSettingsUI>("Faq SettingButton");
            scene.App.Step();
            faq.activePage = FAQSettingsUI.PageType.QuestionList;
            faq.UpdateQuestionList(faq.faqs[0].items);
        }),
        new SettingsSheet("settings-faq-answer", scene =>
        {
            var faq = scene.Open<FAQSettingsUI>("Faq SettingButton");
            scene.App.Step();
            var pair = faq.faqs[0].items[0];
            faq.ViewQuestion(pair.question, pair.answer);
        }),
        new SettingsSheet("account-settings", scene => scene.Open(SettingsUI.AccountButtonName)),
        new SettingsSheet("account-settings-registered", scene => scene.Open(SettingsUI.AccountButtonName), mobile: SampleMobile),
        new SettingsSheet("change-password", scene =>
        {
            var page = scene.Open<ChangePasswordUI>("ChangePassword SettingButton");
            page.oldPasswordInputField.Text = "old-pass-1";
            page.newPasswordInputField.Text = "new-pass-1";
        }, mobile: SampleMobile),
        new SettingsSheet("register-mobile", scene => RegisterDialog(scene, 0), pendingMobile: true),
        new SettingsSheet("register-mobile-code", scene => RegisterDialog(scene, 1)),
        new SettingsSheet("register-mobile-password", scene => RegisterDialog(scene, 2)),
    ];

    private static void RegisterDialog(SettingsScene scene, int step)
    {
        var page = scene.Open<AccountSettingUI>(SettingsUI.AccountButtonName);
        scene.App.Step(30);
        page.ShowMobileDialogBox();
        var dialog = page.mobileDialog!;
        if (step == 0)
        {
            return;
        }
        dialog.id = SampleMobile;
        dialog.Expand();
        dialog.verificationCodeInputField.Text = "4821";
        if (step == 2)
        {
            scene.App.Advance(1);
            dialog.Expand2();
            dialog.passwordInputField.Text = "new-pass-1";
        }
    }
}

/// <summary>What a settings sheet opens its page on.</summary>
public sealed record SettingsScene(TestApp App, SettingsUI Settings)
{
    /// <summary>Taps the named entry as the player does, from code.</summary>
    public void Open(string entry) => Settings.OnSettingButtonClick(Settings.buttonBindings.Single(b => b.button.Node.Name == entry));

    public T Open<T>(string entry)
        where T : Nuvaro.Core.Page
    {
        Open(entry);
        return (T)Settings.buttonBindings.Single(b => b.button.Node.Name == entry).boundPage!;
    }
}

/// <summary>The settings tab where the home scene puts it, as <paramref name="open"/> leaves it, photographed once its motions have ended.</summary>
public sealed class SettingsSheet(string name, Action<SettingsScene> open, string? mobile = null, bool pendingMobile = false) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 90;

    public void Configure(TestAppOptions options) => options.AppComposition = true;

    public void Build(TestApp app)
    {
        app.Get<IStartupService>().gameData = new GameDataServiceOutput
        {
            accountDetails = new AccountDetailsServiceModel
            {
                id = 1042, displayName = "سارا", coins = 1250, mobile = mobile, isGuest = mobile is null, chatEnabled = true, notificationEnabled = true,
            },
            settings = new SettingsServiceModel { mobileRegistrationReward = SettingsSheets.SampleReward },
        };
        if (pendingMobile)
        {
            ((AccountService)app.Get<IAccountService>()).SaveTempMobileRegistrationCredential(SettingsSheets.SampleMobile);
        }
        var root = app.Canvas.Node;
        Kit.ScreenBackground(root);
        StandardDialogs.CreateManager(app.SceneRoot);
        app.SceneRoot.CreateChild("Back key").Add<DialogBackKey>();
        var settings = app.Build("Tab4", node =>
        {
            node.Add<UiRect>().Stretch(0, 0, Engine.Theme.Spacing.HeaderHeight, 0);
            return SettingsTab.Build(node);
        }, root);
        app.Step();
        var scene = new SettingsScene(app, settings);
        open(scene);
        if (settings.stack is { depth: >= 2 })
        {
            // The home header with its back button stands over the band while a detail page is open.
            Kit.Header(root, string.Empty, () => { }, name: "HomeHeader");
        }
    }
}
