using System.Globalization;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The home scene's header bar: the player's coins, energies and gems, each with a "+" that asks for the shop at its
/// section, a back button, a help button and their balloons (the energy balloon counts down to the next energy). It
/// shows and hides with a motion and takes no input until a show has ended; which buttons show is set from outside.
/// </summary>
public sealed class Header : Component
{
    private IAccountService? _accountService;
    private IEnergyService? _energyService;
    private AccountDetailsServiceModel? _boundAccount;
    private bool _isVisible;

    [RequiredPart]
    public UiButton backButton { get; set; } = null!;

    /// <summary>Fades the whole bar and says whether it takes input.</summary>
    [RequiredPart]
    public FadeGroup canvasGroup { get; set; } = null!;

    [RequiredPart]
    public BalloonBox coinsBalloonBox { get; set; } = null!;

    [RequiredPart]
    public HeaderButton coinsButton { get; set; } = null!;

    [RequiredPart]
    public BalloonBox energyBalloonBox { get; set; } = null!;

    [RequiredPart]
    public HeaderButton energyButton { get; set; } = null!;

    [RequiredPart]
    public BalloonBox gemsBalloonBox { get; set; } = null!;

    [RequiredPart]
    public HeaderButton gemsButton { get; set; } = null!;

    [RequiredPart]
    public BalloonBox helpBalloonBox { get; set; } = null!;

    [RequiredPart]
    public UiButton helpButton { get; set; } = null!;

    /// <summary>The coins' and gems' balloon texts (editor-set in a template; the builder sets them).</summary>
    public string coinsBalloonText { get; set; } = string.Empty;

    public string gemsBalloonText { get; set; } = string.Empty;

    public bool isVisible => _isVisible;

    public HeaderMotion? motion { get; private set; }

    public event Action? onHelpButtonClick;

    public event Action<ShopGroupType>? onOpenShop;

    [Inject]
    public void InjectServices(IAccountService accountService, IEnergyService energyService)
    {
        _accountService = accountService;
        _energyService = energyService;
    }

    public void SetButtonsVisibility(HeaderButtonVisibility visibility)
    {
        coinsButton.Node.SetActive(visibility.HasFlag(HeaderButtonVisibility.Coins));
        energyButton.Node.SetActive(visibility.HasFlag(HeaderButtonVisibility.Energies));
        backButton.Node.SetActive(visibility.HasFlag(HeaderButtonVisibility.Back));
        helpButton.Node.SetActive(visibility.HasFlag(HeaderButtonVisibility.Help));
        gemsButton.Node.SetActive(visibility.HasFlag(HeaderButtonVisibility.Gems));
    }

    /// <summary>Shows or hides the bar with its motion; the current value changes nothing. No input until the change has ended.</summary>
    public void SetVisibility(bool visible)
    {
        if (_isVisible == visible)
        {
            return;
        }
        SetInput(false);
        _isVisible = visible;
        if (visible)
        {
            canvasGroup.Alpha = 1;
        }
        if (motion is not null)
        {
            motion.PlayVisibilityMotion();
        }
        else
        {
            OnEndTransition();
        }
    }

    public void OpenHelpBalloonBox(string? title, string? message) => helpBalloonBox.Open(message, title);

    public void SetNullHelpButton() => onHelpButtonClick = null;

    public void OpenShop(ShopGroupType shopGroupType) => onOpenShop?.Invoke(shopGroupType);

    /// <summary>Writes the account's coins, energies and gems into the three buttons.</summary>
    public void Refresh()
    {
        var account = _accountService?.data;
        if (account is null)
        {
            return;
        }
        coinsButton.amountText.Text = account.coins.ToString(CultureInfo.InvariantCulture);
        energyButton.amountText.Text = account.energies.ToString(CultureInfo.InvariantCulture);
        gemsButton.amountText.Text = account.gems.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The energy balloon's text and its value line: the time to the next energy, or that the energies are full.</summary>
    public (string Message, string Value) GetEnergyStatus()
    {
        var energy = _energyService!;
        var message = string.Format(CultureInfo.InvariantCulture, Strings.EnergyHint, energy.minutesToGiveEnergy, energy.energyCapacity);
        if (energy.remainingTimeForNewEnergy is not { } remaining)
        {
            return (message, Strings.EnergyIsFull);
        }
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }
        var value = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)remaining.TotalHours, remaining.Minutes, remaining.Seconds);
        return (message, value);
    }

    protected override void OnFirstFrame()
    {
        motion = Node.Get<HeaderMotion>();
        if (motion is not null)
        {
            motion.onEnd = OnEndTransition;
        }
        DialogBoxManager.HandleBackStackOnOpening(energyBalloonBox);
        DialogBoxManager.HandleBackStackOnOpening(coinsBalloonBox);
        DialogBoxManager.HandleBackStackOnOpening(gemsBalloonBox);

        coinsButton.onAddClick += () => onOpenShop?.Invoke(ShopGroupType.Coin);
        coinsButton.onClick += () => coinsBalloonBox.Open(coinsBalloonText, null);
        energyButton.onAddClick += () => onOpenShop?.Invoke(ShopGroupType.Energy);
        energyButton.onClick += () =>
        {
            var (message, value) = GetEnergyStatus();
            energyBalloonBox.Open(message, value);
        };
        gemsButton.onAddClick += () => onOpenShop?.Invoke(ShopGroupType.Gem);
        gemsButton.onClick += () => gemsBalloonBox.Open(gemsBalloonText, null);
        backButton.AddListener(() => HomePageUI.instance?.OnBackButtonClick());
        helpButton.AddListener(() => onHelpButtonClick?.Invoke());

        if (_accountService is not null)
        {
            _accountService.dataChanged += OnAccountReplaced;
        }
        BindAccount();
        Refresh();
    }

    // The countdown ticks while the energy balloon is open.
    protected override void OnFrame()
    {
        if (energyBalloonBox.opened && _energyService is not null)
        {
            var (message, value) = GetEnergyStatus();
            energyBalloonBox.message = message;
            energyBalloonBox.value = value;
        }
    }

    protected override void OnDestroyed()
    {
        Unbind();
        if (_accountService is not null)
        {
            _accountService.dataChanged -= OnAccountReplaced;
        }
    }

    private void OnAccountReplaced(AccountDetailsServiceModel? old, AccountDetailsServiceModel? current)
    {
        BindAccount();
        Refresh();
    }

    private void BindAccount()
    {
        Unbind();
        _boundAccount = _accountService?.data;
        if (_boundAccount is null)
        {
            return;
        }
        _boundAccount.coinsChanged += OnAmountChanged;
        _boundAccount.energiesChanged += OnAmountChanged;
        _boundAccount.gemsChanged += OnAmountChanged;
    }

    private void Unbind()
    {
        if (_boundAccount is null)
        {
            return;
        }
        _boundAccount.coinsChanged -= OnAmountChanged;
        _boundAccount.energiesChanged -= OnAmountChanged;
        _boundAccount.gemsChanged -= OnAmountChanged;
        _boundAccount = null;
    }

    private void OnAmountChanged(int old, int current) => Refresh();

    private void OnEndTransition()
    {
        canvasGroup.Alpha = _isVisible ? 1 : 0;
        SetInput(_isVisible);
    }

    private void SetInput(bool on)
    {
        canvasGroup.Interactable = on;
        canvasGroup.BlocksInput = on;
    }
}
