using Nuvaro.Core;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The statistics tab's root page: a strip of two tabs over the player's game history (page 0) and own statistics
/// sheet (page 1), with the rename dialog's button and the copy of the player's unique code. Every showing of the tab
/// activates the visible page again, which fetches when its pause is over; a change of the player's name refreshes
/// the sheet's card at once.
/// </summary>
public class StatisticsUI : Page
{
    public const int HISTORY_INDEX = 0;
    public const int STATS_INDEX = 1;
    public const string ClosingLine = "Closing";

    private IAccountService? _accountService;
    private IClipboard? _clipboard;
    private AccountDetailsServiceModel? _boundAccount;
    private bool _wasTabContainerInitialized;

    /// <summary>The inner pages: 0 carries the <see cref="HistoryUI"/>, 1 the <see cref="StatsUI"/>.</summary>
    [RequiredPart] public PageNavigation pageNavigation { get; set; } = null!;

    [RequiredPart] public TabContainer tabContainer { get; set; } = null!;

    [RequiredPart] public UiButton changeDisplayNameButton { get; set; } = null!;

    [RequiredPart] public UiButton copyButton { get; set; } = null!;

    public HistoryUI? historyUI { get; private set; }

    public StatsUI? statsUI { get; private set; }

    /// <summary>The shop and shell services are taken for the rename dialog, which the dialog manager injects itself.</summary>
    [Inject]
    public void InjectServices(IAccountService accountService, ServiceRunner serviceRunner, IApplicationService applicationService,
        IStartupService startupService, IShopService shopService, IClipboard? clipboard = null)
    {
        _accountService = accountService;
        _clipboard = clipboard;
    }

    public override void OnOpen(bool initial)
    {
    }

    /// <summary>A page above the tab closes first; the tab itself closes like any page.</summary>
    public override void CloseQuery()
    {
        if (stack?.Peek() is IPage top && !ReferenceEquals(top, this))
        {
            top.Close();
            return;
        }
        base.CloseQuery();
    }

    public override void OnClose()
    {
        Log.Info(ClosingLine);
        base.OnClose();
    }

    /// <summary>The home tabs start to show this tab: notes whether the inner tabs were set up already.</summary>
    public void PageNavigation_OnPageShowing() => _wasTabContainerInitialized = tabContainer.initialized;

    /// <summary>The home tabs showed this tab: the visible inner page is activated again (its first showing does that itself).</summary>
    public void PageNavigation_OnPageShowed()
    {
        if (_wasTabContainerInitialized)
            InnerPageNavigation_OnPageShowing(pageNavigation.activePageIndex);
    }

    public void PageNavigation_OnPageHide()
    {
    }

    public void InnerPageNavigation_OnPageShowing(int activePageIndex)
    {
        switch (activePageIndex)
        {
            case STATS_INDEX:
                statsUI?.ShowCurrentUserProfile();
                break;
            case HISTORY_INDEX:
                historyUI?.OnActivate();
                break;
        }
    }

    public void OpenChangeDisplayNameDialogBox() =>
        DialogBoxManager.Get<ChangeDisplayNameDialogBox>(ChangeDisplayNameDialogBox.TemplateName).Open();

    /// <summary>Puts the player's unique code on the clipboard and says so.</summary>
    public void CopyUniqueCode() => UniqueCodeCopy.Copy(this, _clipboard, _accountService?.data?.uniqueCode);

    protected override void OnFirstFrame()
    {
        pageNavigation.onPageShowing += InnerPageNavigation_OnPageShowing;
        statsUI = pageNavigation.pages[STATS_INDEX].Node.GetInChildren<StatsUI>(includeInactive: true);
        historyUI = pageNavigation.pages[HISTORY_INDEX].Node.GetInChildren<HistoryUI>(includeInactive: true);
        tabContainer.onSelect += TabContainer_OnSelect;
        tabContainer.Initialize();
        changeDisplayNameButton.SetOnlyListener(OpenChangeDisplayNameDialogBox);
        copyButton.SetOnlyListener(CopyUniqueCode);
        if (_accountService is not null)
            _accountService.dataChanged += OnAccountReplaced;
        BindAccount();
        if (!isOpen)
            Open(null);
    }

    protected override void OnDestroyed()
    {
        UnbindAccount();
        if (_accountService is not null)
            _accountService.dataChanged -= OnAccountReplaced;
    }

    private void TabContainer_OnSelect(bool initial, bool transitionSkipped) => pageNavigation.NavigateToPage(tabContainer.selectedIndex);

    private void OnDisplayNameChanged(string? oldName, string? newName) => statsUI?.ShowCurrentUserProfile();

    private void OnAccountReplaced(AccountDetailsServiceModel? old, AccountDetailsServiceModel? current) => BindAccount();

    private void BindAccount()
    {
        UnbindAccount();
        _boundAccount = _accountService?.data;
        if (_boundAccount is not null)
            _boundAccount.displayNameChanged += OnDisplayNameChanged;
    }

    private void UnbindAccount()
    {
        if (_boundAccount is not null)
            _boundAccount.displayNameChanged -= OnDisplayNameChanged;
        _boundAccount = null;
    }
}
