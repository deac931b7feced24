using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The player rates the app with one to five stars; one to three stars also open a box for a review text. The rating
/// goes to the server, and four or five stars open the store's own review page as well. It starts with no star, no
/// box and no submit button; the first star touched shows the submit button for good.
/// </summary>
public class ReviewDialogBox : DialogBox
{
    public const string TemplateName = Strings.ReviewDialogBox;

    public const int BTN_NONE = 0;
    public const int BTN_SUBMIT = 1;
    public const int BTN_CANCEL = 2;
    public const int BTN_ALL_BUTTONS = 3;

    private ServiceRunner _serviceRunner = null!;
    private ISupportService _supportService = null!;
    private IMarketService _marketService = null!;
    private IApplicationService _applicationService = null!;
    private IAccountService _accountService = null!;
    private int _buttonFlags;

    /// <summary>The stars from one to five.</summary>
    public ReviewStar[] stars { get; set; } = [];

    public UiTextField? reviewInputField { get; set; }

    public UiButton? submitButton { get; set; }

    public UiButton? cancelButton { get; set; }

    /// <summary>1 after submit, 2 after cancel, 0 otherwise; read when the dialog has closed.</summary>
    public int selectedButton { get; private set; }

    /// <summary>The review text without characters outside the basic plane; null when there is none.</summary>
    public string? Review => StringUtils.StripSurrogatePairs(reviewInputField?.Text);

    /// <summary>The index (0 to 4) of the highest selected star; 0 when none is.</summary>
    public int selectedStar
    {
        get
        {
            for (var i = stars.Length - 1; i >= 0; i--)
            {
                if (stars[i].selected)
                    return i;
            }
            return 0;
        }
    }

    /// <summary>Only the cancel button follows the flags; the stars bring in the submit button.</summary>
    public virtual int buttonFlags
    {
        get => _buttonFlags;
        set
        {
            _buttonFlags = value;
            cancelButton?.Node.SetActive((value & BTN_CANCEL) != 0);
        }
    }

    public event Action? onSubmitButtonClick;

    /// <summary>Raised after a successful rating, once the dialog has closed.</summary>
    public event Action? onSubmitDone;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, ISupportService supportService, IMarketService marketService,
        IApplicationService applicationService, IAccountService accountService)
    {
        _serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
        _supportService = supportService ?? throw new ArgumentNullException(nameof(supportService));
        _marketService = marketService ?? throw new ArgumentNullException(nameof(marketService));
        _applicationService = applicationService ?? throw new ArgumentNullException(nameof(applicationService));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
    }

    /// <summary>Opens with every button allowed.</summary>
    public override ReviewDialogBox Open()
    {
        buttonFlags = BTN_ALL_BUTTONS;
        base.Open();
        return this;
    }

    public ReviewDialogBox SetButtons(int buttonFlags)
    {
        this.buttonFlags = buttonFlags;
        return this;
    }

    /// <summary>Selects the stars up to the index and none after it; the box shows for one to three stars.</summary>
    public void OnClickStar(int index)
    {
        for (var i = 0; i < stars.Length; i++)
            stars[i].selected = i <= index;
        reviewInputField?.Node.SetActive(index < 3);
        submitButton?.Node.SetActive(true);
    }

    public virtual void OnButtonClick(UiButton? sender)
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (sender is not null && ReferenceEquals(sender, submitButton))
        {
            selectedButton = BTN_SUBMIT;
            onSubmitButtonClick?.Invoke();
            Submit(() => onSubmitDone?.Invoke());
        }
        else if (sender is not null && ReferenceEquals(sender, cancelButton))
        {
            selectedButton = BTN_CANCEL;
            Close();
        }
        else
        {
            selectedButton = BTN_NONE;
        }
    }

    public override void Escape()
    {
        if ((buttonFlags & BTN_CANCEL) == 0)
            return;
        escaping = true;
        OnButtonClick(cancelButton);
    }

    /// <summary>
    /// Sends the rating (the review text too, even when its box is hidden). Success stops the app asking again, opens
    /// the store's review page for four or five stars, closes the dialog and then calls <paramref name="onDone"/>.
    /// </summary>
    public void Submit(Action? onDone)
    {
        ServiceResponse? response = null;
        var starsGiven = selectedStar;
        _serviceRunner.Run(_supportService.Rate(Review, starsGiven + 1, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response!.isHandled)
                return true;
            if (response.isSucceeded)
            {
                if (_accountService.data is { } account)
                    account.rate = false;
                if (starsGiven > 2)
                    _marketService.ShowReviewDialogBox();
                onClose += _ => onDone?.Invoke();
                Close();
                return true;
            }
            _serviceRunner.PromptRetryOrQuit(response, _applicationService, () => Submit(onDone));
            return true;
        };
    }

    protected override void OnWake()
    {
        base.OnWake();
        submitButton?.Node.SetActive(false);
        submitButton?.AddListener(() => OnButtonClick(submitButton));
        cancelButton?.AddListener(() => OnButtonClick(cancelButton));
        for (var i = 0; i < stars.Length; i++)
        {
            var index = i;
            stars[i].onClick += () => OnClickStar(index);
        }
        reviewInputField?.Node.SetActive(false);
    }
}
