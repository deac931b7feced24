using System.Globalization;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// Sends another player coins, gems and energies out of the giftable balances. Each amount is checked on the device
/// before anything is sent; the balances are lowered only once the server has taken the gift.
/// </summary>
public class GiftDialogBox : DialogBox
{
    public const string Balance = "موجودی {0}";
    public const string NotEnoughCoins = "سکه کافی برای هدیه دادن نداری. سکه های قابل هدیه با ";
    public const string NotEnoughGems = "تعداد الماس اهدایی شما کم است";
    public const string NotEnoughEnergies = "تعداد انرژی اهدایی شما کم است";
    public const string SentTitle = "تبریک!";
    public const string Sent = "هدیه برای دوستت ارسال شد";

    private IAccountService? _accountService;
    private IShopService? _shopService;
    private ServiceRunner? _runner;

    public UserAvatarView? avatar { get; set; }

    public UserInfoView.DisplayNameView displayNameView { get; set; } = new();

    public UiText? coinGiftCountText { get; set; }

    public UiText? gemGiftCountText { get; set; }

    public UiText? energyGiftCountText { get; set; }

    public UiTextField? coinGiftCountInput { get; set; }

    public UiTextField? gemGiftCountInput { get; set; }

    public UiTextField? energyGiftCountInput { get; set; }

    public UiButton? giftButton { get; set; }

    public UiButton? cancelButton { get; set; }

    /// <summary>The receiver.</summary>
    public long userId { get; private set; }

    [Inject]
    public void InjectServices(IAccountService accountService, IShopService shopService, ServiceRunner runner)
    {
        _accountService = accountService;
        _shopService = shopService;
        _runner = runner;
    }

    public GiftDialogBox Open(long userId, string? avatarPartIds, string? displayName)
    {
        this.userId = userId;
        avatar?.Set(avatarPartIds);
        displayNameView.Set(userId, displayName);
        Set();
        base.Open();
        return this;
    }

    /// <summary>Writes the three giftable balances as they are now; they are not refreshed while the dialog is open.</summary>
    public void Set()
    {
        var account = Account;
        Write(energyGiftCountText, account?.energyGift ?? 0);
        Write(coinGiftCountText, account?.coinGift ?? 0);
        Write(gemGiftCountText, account?.gemGift ?? 0);
    }

    /// <summary>
    /// Checks coins, gems and energies in this order against the giftable balances (the first that fails is told and
    /// nothing is sent), then sends the present amounts; 0 goes as no amount.
    /// </summary>
    public void Gift()
    {
        var account = Account ?? throw new InvalidOperationException("The gift dialog needs the signed-in player's account.");
        if (!Check(coinGiftCountInput, account.coinGift, NotEnoughCoins, out var coins)
            || !Check(gemGiftCountInput, account.gemGift, NotEnoughGems, out var gems)
            || !Check(energyGiftCountInput, account.energyGift, NotEnoughEnergies, out var energies))
            return;
        ServiceResponse? response = null;
        var shop = _shopService ?? throw new InvalidOperationException("The gift dialog has no shop service.");
        Runner.Run(shop.GiveGift(userId, AsSent(gems), AsSent(coins), AsSent(energies), r => response = r), silentMode: true, AsyncTaskPriority.High).onFinish = () =>
        {
            // No answer: the routine failed, and the runner has logged why.
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                if (coins is { } c)
                    account.coinGift -= c;
                if (gems is { } g)
                    account.gemGift -= g;
                if (energies is { } e)
                    account.energyGift -= e;
                Close();
                DialogBoxManager.Get<MessageBox>().Open(SentTitle, Sent, MessageBox.BTN_OK);
            }
            else
            {
                Runner.Prompt(response, RetryMode.RetryOrCancel).onRetry = Gift;
            }
            return true;
        };
    }

    protected override void OnWake()
    {
        base.OnWake();
        cancelButton?.AddListener(() => Close());
        giftButton?.AddListener(Gift);
    }

    // An amount the field cannot hold as a whole number, or more than the balance, is refused with the currency's message.
    private static bool Check(UiTextField? input, int balance, string refusal, out int? amount)
    {
        if (GiftAmount.TryRead(input?.Text, out amount) && (amount is not { } wanted || wanted <= balance))
            return true;
        DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxErrorTitle, refusal, MessageBox.BTN_OK, MessageType.Error);
        return false;
    }

    private static int? AsSent(int? amount) => amount is 0 ? null : amount;

    private static void Write(UiText? text, int balance)
    {
        if (text is not null)
            text.Text = string.Format(CultureInfo.InvariantCulture, Balance, ShownNumbers.Decimal(balance));
    }

    private AccountDetailsServiceModel? Account => _accountService?.data;

    private ServiceRunner Runner => _runner ?? throw new InvalidOperationException("The gift dialog has no service runner.");
}
