using System.Globalization;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Utils;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The invitation dialog: its main button fetches the player's referral links and shares an invitation text with the
/// link of the player's store and the poster picture; it stays open and may share again. The class also holds the
/// redemption of an inviter's code, which none of its templates offers a button for.
/// </summary>
public class RedeemInviterCodeDialogBox : DialogBox
{
    public const string TemplateName = Strings.RedeemInviterCodeDialogBox;
    public const string LeagueTemplateName = Strings.LeagueRewardDialogBox;

    public const int BTN_NONE = 0;
    public const int BTN_REDEEM = 1;
    public const int BTN_CANCEL = 2;
    public const int BTN_ALL_BUTTONS = 3;

    public const string PosterFile = InvitationSharer.PosterFile;
    public const string PosterType = InvitationSharer.PosterType;
    public const string BazaarMarket = InvitationSharer.BazaarMarket;
    public const string Greeting = InvitationSharer.Greeting;
    public const string InstallLine = InvitationSharer.InstallLine;
    public const string EnterCode = "کد دعوت را وارد کن";
    public const string CodeNotUsable = "استفاده از این کد دعوت ممکن نیست";
    public const string CodeInvalid = "کد دعوت نامعتبره";
    public const string RewardTitle = "تبریک!";
    public const string RewardMessage = "تبریک! {0} سکه جایزه گرفتی";

    private ServiceRunner _serviceRunner = null!;
    private IAccountService _accountService = null!;
    private IStartupService _startupService = null!;
    private IApplicationService _applicationService = null!;
    private InvitationSharer _invitationSharer = null!;

    public UiButton? RedeemButton { get; set; }

    public UiButton? cancelButton { get; set; }

    public UiTextField? inviterCodeInputField { get; set; }

    public UiText? Description { get; set; }

    public UiText? Message { get; set; }

    /// <summary>1 after the main button, 2 after cancel, 0 otherwise.</summary>
    public int selectedButton { get; private set; }

    /// <summary>Raised after a successful redemption, once the dialog has closed.</summary>
    public event Action? onRedeemedInviterCode;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IAccountService accountService, IStartupService startupService,
        IApplicationService applicationService, InvitationSharer invitationSharer)
    {
        _serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
        _applicationService = applicationService ?? throw new ArgumentNullException(nameof(applicationService));
        _invitationSharer = invitationSharer ?? throw new ArgumentNullException(nameof(invitationSharer));
    }

    /// <summary>The three lines shared: the greeting, the install line and the link.</summary>
    public static string InvitationText(string link) => InvitationSharer.InvitationText(link);

    /// <summary>The link of the store the app was built for: Cafe Bazaar's on its build, Myket's on any other.</summary>
    public static string? LinkFor(string? marketName, InviteCodeServiceOutput links) => InvitationSharer.LinkFor(marketName, links);

    public virtual void OnButtonClick(UiButton? sender)
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (sender is not null && ReferenceEquals(sender, RedeemButton))
        {
            selectedButton = BTN_REDEEM;
            InviteFriend();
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
        escaping = true;
        OnButtonClick(cancelButton);
    }

    /// <summary>Fetches the referral links and shares the invitation with the poster; a failure is told once, without retry.</summary>
    public void InviteFriend() => _invitationSharer.Invite(this);

    /// <summary>Redeems the typed inviter's code; the reward message closes the dialog.</summary>
    public void RedeemInviterCode()
    {
        var code = StringUtils.StripSurrogatePairs(inviterCodeInputField?.Text);
        if (string.IsNullOrWhiteSpace(code))
        {
            _serviceRunner.Prompt(EnterCode, RetryMode.NoRetry, MessageType.Error);
            return;
        }
        ServiceResponse? response = null;
        _serviceRunner.Run(_accountService.RedeemInviterCode(code, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response!.isHandled)
                return true;
            if (response.isSucceeded)
            {
                var reward = _startupService.gameData?.settings.inviteCoinsReward ?? 0;
                var box = DialogBoxManager.Get<MessageBox>().Open(RewardTitle,
                    string.Format(CultureInfo.InvariantCulture, RewardMessage, reward), MessageBox.BTN_OK_CANCEL, MessageType.Info);
                box.onClose += _ =>
                {
                    onClose += _ => onRedeemedInviterCode?.Invoke();
                    Close();
                };
                return true;
            }
            switch (response.resultCode)
            {
                case ApiResultCode.PermissionNotAllowed:
                    _serviceRunner.Prompt(CodeNotUsable, RetryMode.NoRetry, MessageType.Error);
                    return true;
                case ApiResultCode.NotFound:
                    _serviceRunner.Prompt(CodeInvalid, RetryMode.NoRetry, MessageType.Error);
                    return true;
            }
            _serviceRunner.PromptRetryOrQuit(response, _applicationService, () => RedeemInviterCode());
            return true;
        };
    }

    protected override void OnWake()
    {
        base.OnWake();
        RedeemButton?.AddListener(() => OnButtonClick(RedeemButton));
        cancelButton?.AddListener(() => OnButtonClick(cancelButton));
    }
}
