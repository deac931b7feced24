using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Utils;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The settings tab: a scrolling list of entries, each bound to a detail page (opened over the list while the detail
/// panel slides in with the entry's title) or to an action (invite a friend, follow the app's page, the guides in the
/// in-app web view, the support chat in the browser). Only https addresses are opened. Showing the tab again closes
/// whatever was opened from it and scrolls the list to the top.
/// </summary>
public class SettingsUI : Page
{
    public const string AccountButtonName = "Account SettingButton";
    public const string ShowContentDetailPanel = "ShowContentDetailPanel";
    public const string ClosingLine = "Closing";

    /// <summary>How many closes showing the tab again asks of the pages above the list before it gives up on one that will not go.</summary>
    public const int MaxCloseAttempts = 32;

    private IAccountService _accountService = null!;
    private AppSettings _appSettings = null!;
    private InvitationSharer _invitationSharer = null!;
    private IUrlOpener _urlOpener = null!;
    private SocialLinkResolver _socialLinkResolver = null!;
    private SupportLinks _supportLinks = null!;
    private SettingsContent _content = null!;
    private StateAnimator? _animator;
    private UiScrollView? _contentScrollView;

    /// <summary>One entry of the list: its button and label, its badge, and the page or the action it is bound to.</summary>
    public sealed record ButtonBinding(UiButton button, UiText buttonText, Counter? unreadCounter, Page? boundPage, Action? boundAction);

    [RequiredPart]
    public WebViewUI webViewUI { get; set; } = null!;

    public ButtonBinding[] buttonBindings { get; set; } = [];

    /// <summary>The change-password entry's button; the entry shows only for an account with a mobile number.</summary>
    public UiButton? changePasswordButton { get; set; }

    [RequiredPart]
    public UiRect contentPanel { get; set; } = null!;

    [RequiredPart]
    public UiRect contentDetailPanel { get; set; } = null!;

    /// <summary>The detail panel's title.</summary>
    [RequiredPart]
    public UiText titleText { get; set; } = null!;

    /// <summary>True from the start of a detail-panel motion until its end.</summary>
    public bool isInTransition { get; private set; }

    public StateAnimator? animator => _animator;

    [Inject]
    public void InjectServices(IAccountService accountService, AppSettings appSettings,
        InvitationSharer invitationSharer, IUrlOpener urlOpener, SocialLinkResolver socialLinkResolver, SupportLinks supportLinks, SettingsContent content)
    {
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _appSettings = appSettings ?? throw new ArgumentNullException(nameof(appSettings));
        _invitationSharer = invitationSharer ?? throw new ArgumentNullException(nameof(invitationSharer));
        _urlOpener = urlOpener ?? throw new ArgumentNullException(nameof(urlOpener));
        _socialLinkResolver = socialLinkResolver ?? throw new ArgumentNullException(nameof(socialLinkResolver));
        _supportLinks = supportLinks ?? throw new ArgumentNullException(nameof(supportLinks));
        _content = content ?? throw new ArgumentNullException(nameof(content));
    }

    protected override void OnWake()
    {
        _animator = Node.Get<StateAnimator>();
        _contentScrollView = contentPanel.Node.GetInChildren<UiScrollView>(includeInactive: true);
        foreach (var binding in buttonBindings)
        {
            binding.button.AddListener(() => OnSettingButtonClick(binding));
        }
        contentPanel.Node.SetActive(true);
        contentDetailPanel.Node.SetActive(false);
        UpdateChangePasswordButton();
        if (!isOpen)
        {
            Open(null);
        }
    }

    public void OnSettingButtonClick(ButtonBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (binding.boundPage is { } page)
        {
            SetContentDetailPanelVisibility(true);
            titleText.Text = binding.buttonText.Text;
            page.Open(this);
        }
        else
        {
            binding.boundAction?.Invoke();
        }
    }

    public override void OnOpen(bool initial)
    {
        UpdateChangePasswordButton();
        if (!initial)
        {
            SetContentDetailPanelVisibility(false);
        }
        UpdateAccountSettingsCounter();
    }

    /// <summary>A close from the list closes the page; from a page opened from it, that page.</summary>
    public override void CloseQuery()
    {
        if (isHead)
        {
            base.CloseQuery();
        }
        else
        {
            stack?.Peek()?.Close();
        }
    }

    public override void OnClose()
    {
        Log.Info(ClosingLine);
        base.OnClose();
    }

    /// <summary>The tab is about to show again: the list at its top, every page opened from it closed.</summary>
    public void PageNavigation_OnPageShowing()
    {
        if (_contentScrollView is { } scroll)
        {
            scroll.StopMovement();
            scroll.Offset = System.Numerics.Vector2.Zero;
        }
        for (var attempt = 0; stack is { depth: >= 2 } pages; attempt++)
        {
            if (attempt == MaxCloseAttempts)
            {
                Log.Warning($"The settings tab showed again with '{(pages.Peek() as Component)?.Node.Name}' still open above its list: it did not close.");
                break;
            }
            pages.Peek()?.Close();
        }
        isInTransition = false;
        // A hide asked for while the panel was still moving was ignored.
        SetContentDetailPanelVisibility(false);
        UpdateAccountSettingsCounter();
    }

    /// <summary>Slides the detail panel in or out; ignored while it moves, and when it already stands as asked.</summary>
    public void SetContentDetailPanelVisibility(bool visible)
    {
        if (isInTransition || _animator is null || _animator.GetBool(ShowContentDetailPanel) == visible)
        {
            return;
        }
        contentPanel.Node.SetActive(true);
        contentDetailPanel.Node.SetActive(true);
        isInTransition = true;
        _animator.SetBool(ShowContentDetailPanel, visible);
    }

    /// <summary>
    /// The end of a detail-panel motion: the list is hidden while the panel covers it, the panel once it has gone. A
    /// panel that came in for a page closed meanwhile (its hide was ignored while it moved) goes out again.
    /// </summary>
    public void OnAnimationEvent_EndShowContentDetailPanel()
    {
        isInTransition = false;
        var shown = _animator?.GetBool(ShowContentDetailPanel) == true;
        contentPanel.Node.SetActive(!shown);
        contentDetailPanel.Node.SetActive(shown);
        if (shown && !hasChild)
        {
            SetContentDetailPanelVisibility(false);
        }
    }

    /// <summary>
    /// The badges of the account entry and of the account page's two sections: a pending e-mail registration (an
    /// unconfirmed address, or a stored pending one) and a pending mobile registration (none on the account, one
    /// stored); answers how many are pending.
    /// </summary>
    public int UpdateAccountSettingsCounter()
    {
        var matching = buttonBindings.Where(b => b.button.Node.Name == AccountButtonName).ToArray();
        if (matching is not [{ boundPage: AccountSettingUI accountPage } binding])
        {
            throw new InvalidOperationException($"The settings list needs exactly one entry named '{AccountButtonName}' bound to the account page; it has {matching.Length}.");
        }
        accountPage.registerEmailCounter.intValue = 0;
        accountPage.registerMobileCounter.intValue = 0;
        var account = _accountService.data;
        var pending = 0;
        if (account is { emailConfirmed: false })
        {
            var emailPending = !string.IsNullOrWhiteSpace(account.email);
            if (!emailPending)
            {
                _accountService.LoadTempEmailRegistrationCredential();
                emailPending = !string.IsNullOrWhiteSpace(_accountService.tempEmailRegistrationCredential?.email);
            }
            if (emailPending)
            {
                accountPage.registerEmailCounter.intValue = 1;
                pending++;
            }
        }
        if (account is not null && string.IsNullOrWhiteSpace(account.mobile))
        {
            _accountService.LoadTempMobileRegistrationCredential();
            if (!string.IsNullOrWhiteSpace(_accountService.tempMobileRegistrationCredential?.mobile))
            {
                accountPage.registerMobileCounter.intValue = 1;
                pending++;
            }
        }
        if (binding.unreadCounter is { } counter)
        {
            counter.intValue = pending;
        }
        return pending;
    }

    /// <summary>Shares the invitation with the link of the app's store and the poster.</summary>
    public void OnInviteFriend()
    {
        Log.Info(_appSettings.marketModule.name ?? string.Empty);
        _invitationSharer.Invite(this);
    }

    /// <summary>The app's Instagram page (its web profile on the desktop).</summary>
    public void OnFollowUs() =>
        OpenOutside(_socialLinkResolver.Resolve(_content.instagramAccountId, SocialApp.Instagram), "follow-us");

    /// <summary>The guides page in the in-app web view.</summary>
    public void FAQWeb()
    {
        var address = _supportLinks.guidesAddress?.Trim();
        if (!SupportLinks.IsHttps(address))
        {
            Log.Warning("The guides page has no https address; it is not opened.");
            return;
        }
        webViewUI.Open(this, address!, SettingsTexts.GuidesNotFound);
    }

    /// <summary>The support chat, in the browser.</summary>
    public void OnErrorReport() => OpenOutside(_supportLinks.liveSupportAddress, "support");

    public void OnBackButtonClick() => Close();

    private void OpenOutside(string? address, string what)
    {
        if (!SupportLinks.IsHttps(address))
        {
            Log.Warning($"The {what} link is not an https address; it is not opened.");
            return;
        }
        _urlOpener.Open(address);
    }

    private void UpdateChangePasswordButton() =>
        changePasswordButton?.Node.SetActive(_accountService.data is { } account && !string.IsNullOrWhiteSpace(account.mobile));
}
