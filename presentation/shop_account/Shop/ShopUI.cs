using Nuvaro.Core;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The shop tab's page: the player's coins, energies and gems over the catalogue list. It claims the day's daily
/// reward and the first-run tutorial's free coins; a pack sold for money cannot be bought in this build, which it
/// tells the player. Other screens ask it to jump to a group before its tab shows. The page fills its node with
/// its parts (<see cref="ShopPageBuilder"/>) and opens itself when it wakes, that is when its tab first shows.
/// </summary>
public class ShopUI : Page
{
    private ServiceRunner _serviceRunner = null!;
    private IShopService _shopService = null!;
    private IAccountService _accountService = null!;
    private IApplicationService _applicationService = null!;
    private IDailyRewardsService _dailyRewardsService = null!;
    private AccountDetailsServiceModel? _boundAccount;
    private ShopGroupType? _scrollTargetGroup;
    private bool _initialized;

    /// <summary>Raised once the catalogue list has been built the first time and shows the balances.</summary>
    public event Action? onViewsCreated;

    /// <summary>Hidden whenever the page opens; the page has no such object of its own.</summary>
    public Node? dailyReward { get; set; }

    public UiText coinsText { get; set; } = null!;

    public UiText energiesText { get; set; } = null!;

    public UiText gemsText { get; set; } = null!;

    public ShopScrollDataProvider scrollDataProvider { get; set; } = null!;

    public ShopScrollController scroller => scrollDataProvider.scroller;

    /// <summary>The group the page jumps to when it next can, or null.</summary>
    public ShopGroupType? registeredScrollTo => _scrollTargetGroup;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IShopService shopService, IAccountService accountService,
        IApplicationService applicationService, IDailyRewardsService dailyRewardsService)
    {
        _serviceRunner = serviceRunner;
        _shopService = shopService;
        _accountService = accountService;
        _applicationService = applicationService;
        _dailyRewardsService = dailyRewardsService;
    }

    /// <summary>Remembers the group to jump to; nothing moves until the list is built or the tab shows.</summary>
    public virtual void RegisterScrollTo(ShopGroupType shopGroupType) => _scrollTargetGroup = shopGroupType;

    /// <summary>Jumps to the remembered group's title, once; a group the catalogue does not hold drops the request.</summary>
    public void CommitScroll()
    {
        if (_scrollTargetGroup is not { } group)
            return;
        _scrollTargetGroup = null;
        if (scrollDataProvider.GetHeaderModel(group) is { } header)
            scroller.ScrollTo(header);
    }

    /// <summary>The button of the tutorial's free coins; fails when they are not in the list or not on screen.</summary>
    public UiButton GetTutorialFreeProductView()
    {
        var model = scrollDataProvider.freeTutorialFreeProductItemModel
            ?? throw ShopScrollController.LookupFailure(ShopScrollController.ModelNotFound, null);
        return ((ItemRowCellView)scroller.GetView(model)).button;
    }

    /// <summary>Writes the balances and rebuilds the catalogue where the list stands; nothing without an account.</summary>
    public void RefreshInventory()
    {
        if (_accountService.data is not { } account)
            return;
        coinsText.Text = ShownNumbers.Decimal(account.coins);
        energiesText.Text = ShownNumbers.Decimal(account.energies);
        gemsText.Text = ShownNumbers.Decimal(account.gems);
        scrollDataProvider.Rebuild(false);
    }

    public void OnItemViewClick(ItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.itemType == ShopItemType.Coins && item.id == ShopScrollDataProvider.TUTORIAL_FREE_PRODUCT_ID)
            BuyTutorialFreeProduct(item);
        else
            TellPurchaseUnavailable();
    }

    public void OnDailyRewardClick(DailyRewardsModel.Daily daily)
    {
        ArgumentNullException.ThrowIfNull(daily);
        if (daily.isActive)
            ClaimDailyReward(daily);
    }

    /// <summary>A bundle is sold for money, which this build cannot take.</summary>
    public void OnStarterPackClick(StarterModel pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        TellPurchaseUnavailable();
    }

    public override void OnOpen(bool initial)
    {
        dailyReward?.SetActive(false);
    }

    /// <summary>The back key closes what was opened from the shop first.</summary>
    public override void CloseQuery()
    {
        if (isHead)
            base.CloseQuery();
        else if (stack?.Peek() is Page top)
            top.Close();
    }

    public override void OnClose()
    {
        Log.Info(ShopTexts.ClosingLine);
        base.OnClose();
    }

    protected override void OnWake()
    {
        if (scrollDataProvider is null)
            ShopPageBuilder.Fill(this);
        if (!isOpen)
            Open(null);
    }

    protected override void OnFirstFrame()
    {
        if (_initialized)
            return;
        _initialized = true;
        scroller.onClick = OnItemViewClick;
        scroller.onClickDailyReward = OnDailyRewardClick;
        scroller.onClicStarterPack = OnStarterPackClick;
        scrollDataProvider.Rebuild(true);
        CommitScroll();
        _accountService.dataChanged += AccountDataChanged;
        RebindAccountDataEvents();
        RefreshInventory();
        // After the balances' rebuild, so the rows handed out now are the ones on screen.
        onViewsCreated?.Invoke();
    }

    protected override void OnDestroyed()
    {
        if (!_initialized)
            return;
        _accountService.dataChanged -= AccountDataChanged;
        Unbind();
    }

    /// <summary>The tab is about to show: a jump asked for meanwhile happens now.</summary>
    private void PageNavigation_OnPageShowing()
    {
        if (_initialized && scroller.groupInfo.Count > 0)
            CommitScroll();
    }

    private void AccountDataChanged(AccountDetailsServiceModel? previous, AccountDetailsServiceModel? current) => RebindAccountDataEvents();

    private void RebindAccountDataEvents()
    {
        Unbind();
        _boundAccount = _accountService.data;
        if (_boundAccount is not { } account)
            return;
        account.coinsChanged += AccountData_CoinsChanged;
        account.energiesChanged += AccountData_EnergiesChanged;
        account.gemsChanged += AccountData_GemsChanged;
        account.energyGiftChanged += AccountData_CoinsChanged;
        account.coinGiftChanged += AccountData_CoinsChanged;
        account.gemGiftChanged += AccountData_CoinsChanged;
    }

    private void Unbind()
    {
        if (_boundAccount is not { } account)
            return;
        account.coinsChanged -= AccountData_CoinsChanged;
        account.energiesChanged -= AccountData_EnergiesChanged;
        account.gemsChanged -= AccountData_GemsChanged;
        account.energyGiftChanged -= AccountData_CoinsChanged;
        account.coinGiftChanged -= AccountData_CoinsChanged;
        account.gemGiftChanged -= AccountData_CoinsChanged;
        _boundAccount = null;
    }

    private void AccountData_CoinsChanged(int previous, int current) => RefreshInventory();

    private void AccountData_EnergiesChanged(int previous, int current) => RefreshInventory();

    private void AccountData_GemsChanged(int previous, int current) => RefreshInventory();

    private void BuyTutorialFreeProduct(ItemModel item)
    {
        ServiceResponse? response = null;
        _serviceRunner.Run(_accountService.CompleteTutorial(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response!.isHandled)
                return true;
            if (response.isSucceeded)
            {
                if (_accountService.data is { } account)
                    account.coins += item.amount;
                scrollDataProvider.Rebuild(false);
                return true;
            }
            _serviceRunner.PromptRetryOrQuit(response, _applicationService, () => BuyTutorialFreeProduct(item));
            return true;
        };
    }

    private void ClaimDailyReward(DailyRewardsModel.Daily daily)
    {
        ServiceResponse? response = null;
        var coinsBefore = _accountService.data?.coins;
        _serviceRunner.Run(_dailyRewardsService.Claim(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response!.isHandled)
                return true;
            if (response.isSucceeded)
            {
                if (_accountService.data is { } account)
                {
                    // The game hub may have told the new total while the claim was answered; it holds the reward.
                    if (daily.coins is { } coins && account.coins == coinsBefore)
                        account.coins += coins;
                    if (daily.energies is { } energies)
                        account.energies += energies;
                }
                if (_shopService.shop?.softCurrencyShop is { } soft)
                {
                    // The claimed day is the last one taken: one more than before while the days run on, and day 1
                    // again when a new round of days began.
                    soft.dailyRewardLastClaimedDay = daily.day;
                    soft.dailyRewardClaimableDay = 0;
                }
                scrollDataProvider.Rebuild(false);
                DialogBoxManager.Get<MessageBox>().Open(ShopTexts.DailyRewardTitle, ShopTexts.DailyRewardClaimed, MessageBox.BTN_OK_CANCEL, MessageType.Info);
                return true;
            }
            if (response.resultCode == ApiResultCode.NotFound)
            {
                _serviceRunner.Prompt(ShopTexts.DailyRewardExpired, RetryMode.NoRetry, MessageType.Error);
                return true;
            }
            _serviceRunner.PromptRetryOrQuit(response, _applicationService, () => ClaimDailyReward(daily));
            return true;
        };
    }

    /// <summary>Packs sold for money are bought through a store this build does not have: the player is told, nothing is sent.</summary>
    private static void TellPurchaseUnavailable() =>
        DialogBoxManager.Get<MessageBox>().Open(ShopTexts.PageTitle, ShopTexts.PurchaseUnavailable, MessageBox.BTN_OK, MessageType.Info);
}
