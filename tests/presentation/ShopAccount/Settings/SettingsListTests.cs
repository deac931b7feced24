/*
 * Checks how the settings list opens and closes its pages, moves the detail panel, counts pending
 * registrations and runs the entries that share or open links. Tests act through SettingsWorld and
 * then read the page stack, the panel's animator and the recorded sounds, links and log. A page
 * opens or closes at once while the panel slides over time, so many checks compare the state in
 * mid-motion with the state after App.Advance. A stack depth of 1 means that only the list is
 * left.
 */
using Nuvaro.Domain.Account;
using Nuvaro.Engine.Motion;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.ShopAccount.Settings;

/// <summary>The settings list: its entries and the detail panel, showing the tab again, the change-password entry, the account badges and the actions.</summary>
public sealed class SettingsListTests : IDisposable
{
    private readonly SettingsWorld _world = new();

    private TestApp App => _world.App;

    private SettingsUI Settings => _world.Settings;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_entry_clicks_slides_the_panel_in_with_its_label_and_opens_its_page_and_a_tap_mid_motion_opens_without_restarting_it()
    {
        App.Sounds.Played.Clear();
        _world.TapEntry("Sound SettingButton");
        // Three frames in, the page is already open but the panel is still sliding, which the
        // checks below depend on.
        App.Step(3);

        var animator = Settings.animator!;
        Assert.Equal(["AudioClick"], App.Sounds.Played);
        Assert.True(animator.GetBool(SettingsUI.ShowContentDetailPanel));
        Assert.True(Settings.isInTransition);
        Assert.Equal(SettingsTexts.Sound, Settings.titleText.Text);
        var sound = _world.Page<AudioSettingsUI>("Sound SettingButton");
        Assert.True(sound.isOpen && sound.isHead);

        // The list is still in reach while the panel comes in: the tap opens its page, the motion goes on.
        var elapsed = animator.StateTime;
        // Calls the click handler directly with the other entry's binding while the panel is still
        // on its way in.
        Settings.OnSettingButtonClick(_world.Binding("Chat SettingButton"));
        App.Step();
        Assert.True(_world.Page<ChatSettingsUI>("Chat SettingButton").isHead);
        Assert.Equal(SettingsTab.ShowState, animator.CurrentStateName);
        // A restarted motion would begin again from zero, so a larger StateTime shows that the
        // first one simply went on.
        Assert.True(animator.StateTime > elapsed);

        App.Advance(SettingsTab.ShowSeconds);
        Assert.False(Settings.isInTransition);
        App.ExpectText(SettingsTexts.ChatSwitch);
        App.ExpectText(SettingsTexts.Chat);
    }

    [Fact]
    public void Showing_the_tab_again_closes_every_page_opened_from_it_and_scrolls_the_list_to_the_top()
    {
        var faq = _world.OpenEntry<FAQSettingsUI>("Faq SettingButton");
        App.Step();
        var topic = faq.faqs[0];
        // Puts the help page three levels deep without taps. A back step would only return to the
        // questions, whereas showing the tab has to close the whole page.
        faq.activePage = FAQSettingsUI.PageType.QuestionList;
        faq.UpdateQuestionList(topic.items);
        faq.ViewQuestion(topic.items[0].question, topic.items[0].answer);
        // The list may be inactive behind the detail panel, so the search has to include inactive
        // nodes.
        var scroll = Settings.contentPanel.Node.GetInChildren<Nuvaro.Engine.UI.Widgets.UiScrollView>(includeInactive: true)!;
        scroll.Offset = new System.Numerics.Vector2(0, 400);

        // Sends by hand the message that tells the page it is being shown.
        Settings.Node.Send("PageNavigation_OnPageShowing");

        Assert.False(faq.isOpen);
        Assert.Equal(1, Settings.stack!.depth);
        // The transition flag is cleared immediately, but the panel itself is inactive only after
        // the hide time has passed.
        Assert.False(Settings.isInTransition);
        Assert.Equal(0, scroll.Offset.Y);
        App.Advance(SettingsTab.HideSeconds + 0.2);
        Assert.False(Settings.contentDetailPanel.Node.ActiveSelf);

        // The panel comes in again for the next entry.
        _world.OpenEntry<AudioSettingsUI>("Sound SettingButton");
        Assert.True(Settings.contentDetailPanel.Node.ActiveSelf);
        App.ExpectText(SettingsTexts.Music);
    }

    [Fact]
    public void A_page_closed_while_the_panel_comes_in_sends_the_panel_out_once_it_has_arrived_and_the_list_shows_again()
    {
        _world.TapEntry("Sound SettingButton");
        // Two frames are too few for the panel to arrive, so the close falls within its way in.
        App.Step(2);
        Settings.Close();
        // The page closes at once, but the panel finishes coming in before it turns back.
        Assert.True(Settings.isInTransition);
        Assert.False(_world.Page<AudioSettingsUI>("Sound SettingButton").isOpen);

        // Covers the whole way in and the whole way out, one after the other, plus a margin of 0.3
        // seconds.
        App.Advance(SettingsTab.ShowSeconds + SettingsTab.HideSeconds + 0.3);

        Assert.False(Settings.isInTransition);
        Assert.False(Settings.contentDetailPanel.Node.ActiveSelf);
        Assert.True(Settings.contentPanel.Node.ActiveSelf);
        App.ExpectText(SettingsTexts.SoundSubtitle);
    }

    /// <summary>
    /// Null and blank both count as having no number.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("  ", false)]
    [InlineData("09121234567", true)]
    public void The_change_password_entry_shows_only_for_an_account_with_a_mobile_number(string? mobile, bool shown)
    {
        _world.Player.mobile = mobile;
        // Opening another page and closing it brings the list back, and the entry's visibility
        // follows the new number then.
        var sound = _world.OpenEntry<AudioSettingsUI>("Sound SettingButton");
        sound.Close();
        App.Advance(SettingsTab.HideSeconds + 0.2);

        Assert.Equal(shown, Settings.changePasswordButton!.Node.ActiveSelf);
        if (shown)
        {
            App.ExpectText(SettingsTexts.ChangePasswordSubtitle);
        }
    }

    /// <summary>
    /// The entry shows the sum of the two badges. In the second row a stored e-mail counts 1, and
    /// the empty account mobile counts as none, so the stored number adds 1 and the total is 2. In
    /// the first row an unconfirmed account e-mail counts without a stored one. In the fourth the
    /// account already has a number, so the different stored one is ignored. The blank stored
    /// e-mail in the fifth adds nothing.
    /// </summary>
    public static TheoryData<bool, string?, string?, string?, string?, int, int, int> Counters() => new()
    {
        // confirmed, account e-mail, stored e-mail, account mobile, stored mobile → entry, e-mail badge, mobile badge
        { false, "sara@example.com", null, null, "09121234567", 2, 1, 1 },
        { false, null, "sara@example.com", "", "09121234567", 2, 1, 1 },
        { true, "sara@example.com", null, null, null, 0, 0, 0 },
        { false, null, null, "09121234567", "09127654321", 0, 0, 0 },
        { false, null, "  ", null, "09121234567", 1, 0, 1 },
        { false, null, null, null, null, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void The_account_entry_counts_the_pending_registrations_and_each_account_badge_shows_its_own(bool confirmed, string? email, string? storedEmail,
        string? mobile, string? storedMobile, int pending, int emailBadge, int mobileBadge)
    {
        var account = (AccountService)_world.Account;
        (_world.Player.emailConfirmed, _world.Player.email, _world.Player.mobile) = (confirmed, email, mobile);
        // Null means that nothing was ever stored, whereas the blank e-mail is passed on and has
        // to be ignored by the count.
        if (storedEmail is not null)
        {
            account.SaveTempEmailRegistrationCredential(storedEmail);
        }
        if (storedMobile is not null)
        {
            account.SaveTempMobileRegistrationCredential(storedMobile);
        }

        // The returned total must equal what the entry's badge shows, which is checked after a
        // frame has passed.
        Assert.Equal(pending, Settings.UpdateAccountSettingsCounter());
        App.Step();

        var page = _world.Page<AccountSettingUI>(SettingsUI.AccountButtonName);
        Assert.Equal(pending, _world.Binding(SettingsUI.AccountButtonName).unreadCounter!.intValue);
        Assert.Equal((emailBadge, mobileBadge), (page.registerEmailCounter.intValue, page.registerMobileCounter.intValue));
        // At zero the badge is hidden, not shown with a 0.
        Assert.Equal(pending > 0, _world.Binding(SettingsUI.AccountButtonName).unreadCounter!.Node.ActiveInHierarchy);
        if (pending > 0)
        {
            App.ExpectText(pending.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void The_counter_runs_again_when_the_account_page_closes_and_when_the_tab_shows()
    {
        // The number is stored while the page is already open, so the 1 below can only come from
        // the count made on closing.
        var page = _world.OpenEntry<AccountSettingUI>(SettingsUI.AccountButtonName);
        ((AccountService)_world.Account).SaveTempMobileRegistrationCredential("09121234567");
        page.Close();
        Assert.Equal(1, _world.Binding(SettingsUI.AccountButtonName).unreadCounter!.intValue);

        // Deleting the stored number is followed by the tab's showing message, which makes the
        // count run again and drop to 0.
        _world.Account.DeleteTempMobileRegistrationCredential();
        Settings.Node.Send("PageNavigation_OnPageShowing");
        Assert.Equal(0, _world.Binding(SettingsUI.AccountButtonName).unreadCounter!.intValue);
    }

    [Fact]
    public void Invite_shares_the_invitation_with_the_link_of_the_apps_store_and_the_poster()
    {
        // The market module's name decides which store link the invitation carries; with this one
        // the text must end in cafebazaarLink.
        App.Get<Nuvaro.Services.Infrastructure.AppSettings>().marketModule.name = "Bazaar";
        _world.TapEntry("Invite SettingButton");
        var sharing = (DesktopShareSheet)App.Get<IShareSheet>();
        // The tap returns before the invitation is ready, so the test steps until something has
        // been shared.
        _world.Social.StepUntil(() => sharing.lastShared is not null, "the invitation being shared");

        // Asks the account service for the links itself, so the expected text is built from the
        // server's answer and not from a copied address.
        var links = _world.Social.Run<Nuvaro.Services.Infrastructure.ServiceResponse<InviteCodeServiceOutput>>(_world.Account.GetReferralLinks).output!;
        Assert.EndsWith("\nنصب: \n" + links.cafebazaarLink, sharing.lastShared!.text, StringComparison.Ordinal);
        Assert.Equal(InvitationSharer.InvitationText(links.cafebazaarLink!), sharing.lastShared.text);
        Assert.Equal(InvitationSharer.PosterType, sharing.lastShared.mimeType);
        Assert.EndsWith(InvitationSharer.PosterFile, sharing.lastShared.filePath, StringComparison.Ordinal);
        Assert.Contains("info Bazaar", App.Log.Lines);
        // Sharing opens no page, so the list is still alone on the stack.
        Assert.Equal(1, Settings.stack!.depth);
    }

    [Fact]
    public void Follow_us_opens_the_instagram_web_page_and_the_guides_open_trimmed_in_the_web_view()
    {
        // The spaces and the line break around the address must be gone by the time the web view
        // gets it.
        App.Get<SupportLinks>().guidesAddress = "  https://nuvaro.example/guides \n";
        _world.TapEntry("FollowUs SettingButton");
        // This entry hands its link to the browser, while the guides below open as a page inside
        // the app.
        Assert.Equal(["https://www.instagram.com/" + App.Get<SettingsContent>().instagramAccountId], _world.OpenedLinks);

        _world.TapEntry("Guides SettingButton");
        App.Step();
        Assert.True(Settings.webViewUI.isHead);
        Assert.Equal(("https://nuvaro.example/guides", "خبر مورد نظر پیدا نشد!"), (Settings.webViewUI.url, Settings.webViewUI.pageNotFoundMessage));

        // Closing the web view leaves the detail panel, which it never showed, free for the next entry.
        Settings.Close();
        App.Step();
        Assert.False(Settings.webViewUI.isOpen);
        Assert.False(Settings.isInTransition);
        _world.OpenEntry<AudioSettingsUI>("Sound SettingButton");
        Assert.True(Settings.contentDetailPanel.Node.ActiveSelf);
    }

    /// <summary>
    /// Plain http and file addresses are tried for support and guides, and a file address as the
    /// prefix of the Instagram link, so each of the three entries has to make the check.
    /// </summary>
    [Theory]
    [InlineData("Support SettingButton", "http://support.nuvaro.example/chat")]
    [InlineData("Support SettingButton", "file:///etc/passwd")]
    [InlineData("Guides SettingButton", "http://nuvaro.example/guides")]
    [InlineData("Guides SettingButton", "file:///home/player/guide.html")]
    [InlineData("FollowUs SettingButton", "file:///instagram/")]
    public void An_address_that_is_not_https_opens_nothing(string entry, string address)
    {
        // All three settings get the same address; only the one behind the tapped entry matters in
        // a given row.
        App.Get<SupportLinks>().liveSupportAddress = address;
        App.Get<SupportLinks>().guidesAddress = address;
        // The prefix is set through reflection, and nameof keeps the lookup in step if the
        // property is renamed.
        var prefix = typeof(Nuvaro.Core.Utils.SocialLinkSettings).GetProperty(nameof(Nuvaro.Core.Utils.SocialLinkSettings.instagramWebPrefix))!;
        prefix.SetValue(App.Get<Nuvaro.Core.Utils.SocialLinkSettings>(), address);

        _world.TapEntry(entry);
        App.Step();

        Assert.Empty(_world.OpenedLinks);
        Assert.False(Settings.webViewUI.isOpen);
        // A refusal has to leave a trace: a logged problem that mentions https.
        Assert.Contains(App.Log.Problems, p => p.Contains("not", StringComparison.Ordinal) && p.Contains("https", StringComparison.Ordinal));
    }

    [Fact]
    public void The_support_entry_opens_the_configured_https_chat_in_the_browser()
    {
        // The counterpart of the refusals above: the configured address passes the check and is
        // opened exactly once, unchanged.
        _world.TapEntry("Support SettingButton");
        Assert.Equal([App.Get<SupportLinks>().liveSupportAddress], _world.OpenedLinks);
    }
}
