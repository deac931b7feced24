/*
 * Shows the players who came by invitation and lets their rewards be claimed. Opening the page
 * starts a fetch, whose answer fills the scroll controller or, when it is empty, shows the empty
 * panel and opens the invitation dialog. A tap on a row's button travels from the view through the
 * controller to ClaimInvitationReward, which asks the service and then updates the row object, its
 * view and the account's local totals. Services must be injected before the page opens, and the
 * header's help handler is attached only between OnOpen and OnClose.
 */
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The players who joined with the player's invitation, fetched again on every showing, each with the coins it
/// brings and a claim. Nobody yet: the empty panel and the invitation dialog. While the page shows, the header's help
/// button opens the invitation dialog and nothing else.
/// </summary>
public class InvitersUI : Page
{
    public const string RewardAlreadyClaimed = "جایزه رو قبلا دریافت کردی";
    public const string NeedsRefetch = "نیاز به دریافت مجدد اطلاعات";

    private IAccountService? _accountService;
    private IApplicationService? _applicationService;
    private ServiceRunner? _runner;
    private IUsersService? _usersService;
    private IRewardsService? _rewardsService;
    private Header? _header;

    [RequiredPart]
    public MyInvitersScrollController myInvitersScrollController { get; set; } = null!;

    /// <summary>Shown while nobody has joined.</summary>
    [RequiredPart]
    public Node zeroObject { get; set; } = null!;

    public Node? panel { get; set; }

    [Inject]
    public void InjectServices(IAccountService accountService, IApplicationService applicationService, ServiceRunner runner,
        IUsersService usersService, IRewardsService rewardsService)
    {
        _accountService = accountService;
        _applicationService = applicationService;
        _runner = runner;
        _usersService = usersService;
        _rewardsService = rewardsService;
    }

    public override void OnOpen(bool initial)
    {
        Node.SetActive(true);
        GetInvitedUsers();
        // The header is kept in a field so that OnClose detaches from the very instance used here,
        // even if HomePageUI.instance has changed or gone by then. Without a header the page still
        // works, just without help.
        _header = HomePageUI.instance?.header;
        if (_header is not null)
        {
            // Must come before the subscription, since it clears the button for this page's own
            // handler.
            _header.SetNullHelpButton();
            _header.onHelpButtonClick += OnHelpButtonClick;
        }
    }

    public override void OnClose()
    {
        Node.SetActive(false);
        base.OnClose();
        if (_header is not null)
            _header.onHelpButtonClick -= OnHelpButtonClick;
        // Forgetting the header makes a second close skip the detaching.
        _header = null;
    }

    /// <summary>
    /// Assigned rather than added, so the controller has this one receiver for claims.
    /// </summary>
    protected override void OnWake() => myInvitersScrollController.onClick = ClaimInvitationReward;

    public void ShowInviteCodeRewardDialog() =>
        DialogBoxManager.Get<RedeemInviterCodeDialogBox>(RedeemInviterCodeDialogBox.TemplateName).Open();

    public void GetInvitedUsers()
    {
        // The service's callback fills this local, and onFinish reads it once the operation has
        // ended. A missing response or one already handled elsewhere ends quietly, leaving the
        // rows as they were.
        ServiceResponse<InvitedUserServiceOutput[]>? response = null;
        Runner.Run(Users.GetInvitedUsers(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                // A success without output counts as an empty list, so it too leads to the empty
                // panel and the dialog. The list holds the same row objects that a claim later
                // changes.
                var invited = (response.output ?? []).ToList();
                zeroObject.SetActive(invited.Count == 0);
                myInvitersScrollController.SetData(invited);
                if (invited.Count == 0)
                    ShowInviteCodeRewardDialog();
            }
            else
            {
                Runner.PromptRetryOrQuit(response, Application, GetInvitedUsers);
            }
            return true;
        };
    }

    public void ClaimInvitationReward(MyInviterItemView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        // A view that has not been filled has no row, and its tap is ignored.
        if (view.Data is { } row)
            Claim(row, view);
    }

    // The row is held apart from its view: by the answer the view may have scrolled on to show another player.
    private void Claim(InvitedUserServiceOutput row, MyInviterItemView view)
    {
        ServiceResponse? response = null;
        Runner.Run(Rewards.ClaimInvitationReward(row.userId, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                MarkClaimed(row, view);
                // The local totals are adjusted without fetching the account again: with 500
                // coins, 3 unclaimed rewards and a row worth 50, the account then holds 550 and 2.
                if (_accountService?.data is { } account)
                {
                    account.coins += row.coins;
                    account.unclaimedInvitationRewardCount -= 1;
                }
            }
            else if (response.resultCode == ApiResultCode.RewardAlreadyClaimed)
            {
                // The row is marked as received, but no coins are added, because this call granted
                // none.
                Error(RewardAlreadyClaimed);
                MarkClaimed(row, view);
            }
            else if (response.resultCode == ApiResultCode.NotFound)
            {
                // The row stays unclaimed with its button in place; the list is not fetched again
                // here.
                Error(NeedsRefetch);
            }
            else
            {
                // The retry keeps the same row, whatever player the view shows by then.
                Runner.PromptRetryOrQuit(response, Application, () => Claim(row, view));
            }
            return true;
        };
    }

    /// <summary>
    /// The flag goes on the row object, so the received mark also appears when the row is later
    /// scrolled back into view. The view is redrawn only while it still holds this very object;
    /// otherwise another player's cell would be refreshed for nothing.
    /// </summary>
    private static void MarkClaimed(InvitedUserServiceOutput row, MyInviterItemView view)
    {
        row.claimed = true;
        if (ReferenceEquals(view.Data, row))
            view.RefreshCellView();
    }

    private static void Error(string message) =>
        DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxErrorTitle, message, MessageBox.BTN_OK, MessageType.Error);

    private void OnHelpButtonClick()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        ShowInviteCodeRewardDialog();
    }

    /// <summary>
    /// Turns a missing injection into a clear error at first use instead of a null reference.
    /// </summary>
    private ServiceRunner Runner => _runner ?? throw new InvalidOperationException("The inviters page was never injected.");

    private IUsersService Users => _usersService ?? throw new InvalidOperationException("The inviters page was never injected.");

    private IRewardsService Rewards => _rewardsService ?? throw new InvalidOperationException("The inviters page was never injected.");

    private IApplicationService Application => _applicationService ?? throw new InvalidOperationException("The inviters page was never injected.");
}
