using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Builds the settings tab on the tab's node: the tab's own title bar in the band above it (where the home header
/// stands while a detail page is open), the entry list by sections, and the detail panel, which slides in from the
/// left with the entry's title and holds the account, password, sound, chat and help pages; then the web view page.
/// The detail panel reaches down over the bottom bar's place, as the bar hides while a detail page is open.
/// </summary>
public static class SettingsTab
{
    public const string ShowState = "ShowContentDetailPanel";
    public const string HideState = "HideContentDetailPanel";
    public const double ShowSeconds = 0.3;
    public const double HideSeconds = 0.25;

    /// <summary>The bottom bar's height, under the tab's own rectangle.</summary>
    public const float BarHeight = HomeScreen.BarHeight;

    /// <summary>The detail panel's title band, above its pages.</summary>
    public const float TitleBandHeight = 168;

    public static SettingsUI Build(Node tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        var settings = new SettingsUI();
        TitleBar(tab);
        var content = UiBuilder.Rect(tab, "ContentPanel").Stretch();
        var (list, _) = SettingsParts.ScrollingStack(content.Node, "List");

        var detail = UiBuilder.Rect(tab, "ContentDetailPanel").Stretch(0, 0, 0, -BarHeight);
        Kit.ScreenBackground(detail.Node).HitTarget = true;
        var title = Kit.Text(detail.Node, "Title", string.Empty, TypeSizes.Title, KitLook.Current.Text, bold: true);
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(984, 120), new Vector2(0, -32));
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Wrap = false;
        var pages = UiBuilder.Rect(detail.Node, "Pages").Stretch(0, 0, TitleBandHeight, 0).Node;

        var account = SettingsPageBuilders.Account(pages);
        var password = SettingsPageBuilders.ChangePassword(pages);
        var sound = SettingsPageBuilders.Sound(pages);
        var chat = SettingsPageBuilders.Chat(pages);
        var faq = SettingsPageBuilders.Faq(pages);

        var stack = list.Content!.Node;
        SettingsParts.Caption(stack, SettingsTexts.AccountSection);
        var accountCard = SettingsParts.StackCard(stack, "AccountSection").Node;
        var accountEntry = Entry(accountCard, SettingsUI.AccountButtonName, SettingsTexts.Account, SettingsTexts.AccountSubtitle, "user");
        var accountBadge = Kit.Badge(accountEntry.Node, 0, "Badge");
        accountBadge.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(64, 56), new Vector2(96, 0));
        var counter = accountBadge.Node.Add<Counter>();
        counter.valueText = accountBadge.Text;
        var passwordEntry = Entry(accountCard, "ChangePassword SettingButton", SettingsTexts.ChangePassword, SettingsTexts.ChangePasswordSubtitle, "lock");

        SettingsParts.Caption(stack, SettingsTexts.GameSection);
        var gameCard = SettingsParts.StackCard(stack, "GameSection").Node;
        var soundEntry = Entry(gameCard, "Sound SettingButton", SettingsTexts.Sound, SettingsTexts.SoundSubtitle, "volume");
        var chatEntry = Entry(gameCard, "Chat SettingButton", SettingsTexts.Chat, SettingsTexts.ChatSubtitle, "message-circle");

        SettingsParts.Caption(stack, SettingsTexts.HelpSection);
        var helpCard = SettingsParts.StackCard(stack, "HelpSection").Node;
        var faqEntry = Entry(helpCard, "Faq SettingButton", SettingsTexts.Faq, SettingsTexts.FaqSubtitle, "help-circle");
        var guidesEntry = Entry(helpCard, "Guides SettingButton", SettingsTexts.Guides, SettingsTexts.GuidesSubtitle, "bulb");
        var supportEntry = Entry(helpCard, "Support SettingButton", SettingsTexts.Support, SettingsTexts.SupportSubtitle, "info-circle");

        SettingsParts.Caption(stack, SettingsTexts.FriendsSection);
        var friendsCard = SettingsParts.StackCard(stack, "FriendsSection").Node;
        var inviteEntry = Entry(friendsCard, "Invite SettingButton", SettingsTexts.Invite, SettingsTexts.InviteSubtitle, "share");
        var followEntry = Entry(friendsCard, "FollowUs SettingButton", SettingsTexts.FollowUs, SettingsTexts.FollowUsSubtitle, "brand-instagram");

        var webView = WebViewPageBuilder.Build(tab);
        webView.Node.Get<UiRect>()!.Stretch(0, 0, 0, -BarHeight);

        settings.buttonBindings =
        [
            Bound(accountEntry, account, counter),
            Bound(passwordEntry, password),
            Bound(soundEntry, sound),
            Bound(chatEntry, chat),
            Bound(faqEntry, faq),
            Acting(guidesEntry, settings.FAQWeb),
            Acting(supportEntry, settings.OnErrorReport),
            Acting(inviteEntry, settings.OnInviteFriend),
            Acting(followEntry, settings.OnFollowUs),
        ];
        settings.changePasswordButton = passwordEntry.Button;
        settings.contentPanel = content;
        settings.contentDetailPanel = detail;
        settings.titleText = title;
        settings.webViewUI = webView;
        DetailMotion(tab, content, detail);
        return tab.Add(settings);
    }

    /// <summary>The tab's title bar, in the band above the tab's rectangle.</summary>
    private static void TitleBar(Node tab)
    {
        var bar = Kit.Header(tab, SettingsTexts.Title, name: "TitleBar");
        bar.Node.Get<UiRect>()!.AnchoredPosition = new Vector2(0, Spacing.HeaderHeight);
    }

    private static ListRow Entry(Node card, string name, string title, string subtitle, string icon) =>
        Kit.Row(card, name, title, subtitle, icon: SettingsParts.Icon(icon));

    private static SettingsUI.ButtonBinding Bound(ListRow entry, Nuvaro.Core.Page page, Counter? counter = null) =>
        new(entry.Button, entry.Title, counter, page, null);

    private static SettingsUI.ButtonBinding Acting(ListRow entry, Action action) =>
        new(entry.Button, entry.Title, null, null, action);

    /// <summary>
    /// The detail panel's two clips, chosen by the page's "ShowContentDetailPanel" flag: it slides in from the left
    /// while the list steps aside, and out again; each clip's end tells the page.
    /// </summary>
    private static void DetailMotion(Node tab, UiRect content, UiRect detail)
    {
        var animator = tab.Add<StateAnimator>();
        var restY = detail.AnchoredPosition.Y;
        void Pose(double shown)
        {
            var width = detail.Width > 0 ? detail.Width : 1080;
            detail.AnchoredPosition = new Vector2(-(float)(1 - shown) * width, restY);
            content.AnchoredPosition = new Vector2((float)shown * width * 0.3f, 0);
        }
        animator.AddState(new AnimatorState(ShowState, ShowSeconds).WithEase(Ease.OutCubic).Poses((_, p) => Pose(p))
            .CallsAtEnd(nameof(SettingsUI.OnAnimationEvent_EndShowContentDetailPanel)));
        animator.AddState(new AnimatorState(HideState, HideSeconds).WithEase(Ease.InCubic).Poses((_, p) => Pose(1 - p))
            .CallsAtEnd(nameof(SettingsUI.OnAnimationEvent_EndShowContentDetailPanel)));
        animator.OnBools(ShowState, (SettingsUI.ShowContentDetailPanel, true));
        animator.OnBools(HideState, (SettingsUI.ShowContentDetailPanel, false));
    }
}
