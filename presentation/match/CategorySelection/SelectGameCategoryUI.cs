using System.Globalization;
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The page on which the player picks the category of a round: one card per category the server offered, dealt
/// with a motion; a card's help opens its question kind's tutorial above the page; the renew button buys a fresh set
/// of categories for coins. The page refuses to close while cards are dealt or renewed.
/// </summary>
public sealed class SelectGameCategoryUI : Page
{
    public const string DrawCardsTrigger = "DrawCards";
    public const string RenewTrigger = "Renew";

    private ServiceRunner? serviceRunner;
    private IGameHelperService? gameHelperService;
    private IAccountService? accountService;
    private IStartupService? startupService;
    private IApplicationService? applicationService;

    /// <summary>Card i shows the round's category i.</summary>
    [RequiredPart]
    public CategoryCard[] categoryCards { get; set; } = [];

    [RequiredPart]
    public UiButton renewButton { get; set; } = null!;

    [RequiredPart]
    public UiText renewPriceText { get; set; } = null!;

    /// <summary>The question page, on which a card's help shows its tutorial.</summary>
    [RequiredPart]
    public QuestionUI questionUI { get; set; } = null!;

    /// <summary>Told the category of a tapped card; the opener closes the page.</summary>
    public Action<Category>? onCategorySelected { get; set; }

    public StateAnimator? animator { get; private set; }

    public Game? game { get; private set; }

    public GameRound? round { get; private set; }

    /// <summary>A deal or a renew motion is running.</summary>
    public bool isAnimating { get; private set; }

    /// <summary>A renew is between the server's answer and the end of the new deal.</summary>
    public bool isRenewing { get; private set; }

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IGameHelperService gameHelperService, IAccountService accountService,
        IStartupService startupService, IApplicationService applicationService)
    {
        this.serviceRunner = serviceRunner;
        this.gameHelperService = gameHelperService;
        this.accountService = accountService;
        this.startupService = startupService;
        this.applicationService = applicationService;
    }

    /// <summary>Opens the page to choose the category of <paramref name="round"/>; the opener then sets <see cref="onCategorySelected"/>.</summary>
    public void Open(IPage? parent, Game game, GameRound round)
    {
        this.game = game ?? throw new ArgumentNullException(nameof(game));
        this.round = round ?? throw new ArgumentNullException(nameof(round));
        Open(parent);
    }

    public override void OnOpen(bool initial)
    {
        // A tutorial opened from a card's help has closed: the same cards show again.
        if (!initial)
            return;
        Node.SetActive(true);
        RefreshRenewButton();
        Deal();
    }

    /// <summary>Refused while cards are dealt or renewed; the back key comes here too.</summary>
    public override void CloseQuery()
    {
        if (isAnimating || isRenewing)
            return;
        base.CloseQuery();
    }

    public override void OnClose()
    {
        Node.SetActive(false);
        base.OnClose();
    }

    /// <summary>The renew button.</summary>
    public void OnRenewButtonClick()
    {
        Renew();
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    /// <summary>The renew motion has hidden the cards: the round's new categories are dealt.</summary>
    public void OnAnimationEvent_EndHide()
    {
        isAnimating = false;
        if (isRenewing)
            Deal();
    }

    /// <summary>The deal motion has shown the cards.</summary>
    public void OnAnimationEvent_EndShow()
    {
        isAnimating = false;
        isRenewing = false;
    }

    protected override void OnWake() => animator = Node.Get<StateAnimator>();

    private int RenewPrice =>
        (startupService?.gameData ?? throw new InvalidOperationException("The category page needs the game data for the renew price."))
        .settings.changeCategoriesCoins;

    private int Coins => accountService?.data?.coins ?? 0;

    private void RefreshRenewButton()
    {
        var price = RenewPrice;
        renewButton.Interactable = Coins >= price;
        renewPriceText.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    private void Deal()
    {
        var round = this.round ?? throw new InvalidOperationException("The category page was opened without a round.");
        if (round.GetSelectedCategory().HasValue)
            throw new ArgumentException("The category has been selected currently. You can't renew categories");
        var categories = Known(round.categories ?? []);
        if (categories.Length > categoryCards.Length)
            Log.Warning($"The round offers {categories.Length} categories but the page has {categoryCards.Length} cards; the first {categoryCards.Length} are dealt.");
        for (var i = 0; i < categoryCards.Length; i++)
        {
            var card = categoryCards[i];
            var dealt = i < categories.Length;
            card.Node.SetActive(dealt);
            if (dealt)
                card.Set(categories[i], OnCategoryClick, OnHelpClick);
        }
        animator?.SetTrigger(DrawCardsTrigger);
        isAnimating = true;
    }

    // A category this app has no question kind or title for would be a blank card that cannot be played.
    private Category[] Known(Category[] offered)
    {
        foreach (var unknown in offered.Where(c => !Enum.IsDefined(c)))
            Log.Warning($"The round offers category {(int)unknown}, which this app does not know; it is not dealt.");
        return offered.Where(c => Enum.IsDefined(c)).ToArray();
    }

    private void OnCategoryClick(Category category)
    {
        // Cards in motion are not yet (or no longer) the round's offer, and the page could not close for the pick.
        if (isAnimating || isRenewing)
            return;
        onCategorySelected?.Invoke(category);
    }

    private void OnHelpClick(Category category) => questionUI.OpenTutorial(this, category, null);

    private void Renew()
    {
        if (Coins < RenewPrice)
            throw new InvalidOperationException("Insufficient amount of coins");
        var runner = serviceRunner ?? throw new InvalidOperationException("The category page was not injected.");
        ServiceResponse<Category[]>? response = null;
        runner.Run(gameHelperService!.ChangeCategories(game!, round!, r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                animator?.SetTrigger(RenewTrigger);
                isAnimating = true;
                isRenewing = true;
                RefreshRenewButton();
                return true;
            }
            var prompt = runner.Prompt(response, RetryMode.RetryOrQuit);
            var unreachable = response.isInternetNotReachable;
            prompt.onRetry = () =>
            {
                if (unreachable)
                    Renew();
                else
                    applicationService!.Restart();
            };
            prompt.onQuit = applicationService!.Quit;
            return true;
        };
    }
}
