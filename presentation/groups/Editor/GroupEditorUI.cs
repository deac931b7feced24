/*
 * Moves values between a page's input parts and the group service, for a new group or the one the
 * player is in. Services must be injected first; a caller then fills the parts with
 * SetDefaultValues, which does not itself open the page, or with the long Open overload, which
 * does. Button taps reach CreateGroup or EditGroup, which check the input, copy the parts into a
 * service input and run the request through the service runner. The outcome is read when that run
 * finishes and ends in an event, a prompt or an offer to retry. Nothing typed is kept outside the
 * parts, so each attempt reads them afresh.
 */
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Core.Utils;
using Nuvaro.Core.Widgets;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// One form for creating a group (the player has none; the browse page shows it) and for editing the player's group
/// (opened from its profile): title, description, badge, joining state, province and the lowest level and score to
/// join. Creating costs the coins the server's settings name.
/// </summary>
public class GroupEditorUI : Page
{
    private ServiceRunner _serviceRunner = null!;
    private IGroupService _groupService = null!;
    private IAccountService _accountService = null!;
    private IApplicationService _applicationService = null!;
    private IStartupService _startupService = null!;
    /// <summary>
    /// Set once OnWake has subscribed the click sounds; OnDestroyed touches the parts only when it
    /// is true.
    /// </summary>
    private bool _listening;

    [RequiredPart]
    public UiTextField titleInputField { get; set; } = null!;

    [RequiredPart]
    public UiTextField descriptionInputField { get; set; } = null!;

    [RequiredPart]
    public GroupBadgeView groupBadgeView { get; set; } = null!;

    [RequiredPart]
    public UiButton groupBadgeButton { get; set; } = null!;

    /// <summary>Options in joining-state order: open, on request, closed.</summary>
    [RequiredPart]
    public UiDropdown joinStateDropdown { get; set; } = null!;

    /// <summary>Option 0 is no province, option i the province of value i.</summary>
    [RequiredPart]
    public UiDropdown provinceDropdown { get; set; } = null!;

    [RequiredPart]
    public Stepper minLevelStepper { get; set; } = null!;

    [RequiredPart]
    public Stepper minScoreStepper { get; set; } = null!;

    [RequiredPart]
    public UiButton createButton { get; set; } = null!;

    [RequiredPart]
    public UiButton editButton { get; set; } = null!;

    [RequiredPart]
    public UiText priceCreateButton { get; set; } = null!;

    public event Action? onCreatedGroup;

    /// <summary>
    /// Raised after the page has closed itself, unlike onCreatedGroup, which is raised with the
    /// form still open.
    /// </summary>
    public event Action? onEditedGroup;

    public event Action? onPermissionNotAllowed;

    /// <summary>
    /// Raised only once the player closes the error prompt, whereas onPermissionNotAllowed is
    /// raised right after its prompt is put up.
    /// </summary>
    public event Action? onYouAreInAnotherGroup;

    /// <summary>The typed title without characters outside the basic plane (emoji); writing one strips them too.</summary>
    public string? title
    {
        get => StringUtils.StripSurrogatePairs(titleInputField.Text);
        set => titleInputField.Text = StringUtils.StripSurrogatePairs(value) ?? string.Empty;
    }

    public string? description
    {
        get => StringUtils.StripSurrogatePairs(descriptionInputField.Text);
        set => descriptionInputField.Text = StringUtils.StripSurrogatePairs(value) ?? string.Empty;
    }

    public int badgeId => groupBadgeView.badgeId;

    /// <summary>
    /// A negative dropdown value is lifted to 0, so -1 reads as the first joining state instead of
    /// an undefined enum value.
    /// </summary>
    public GroupJoiningState joinState => (GroupJoiningState)Math.Max(0, joinStateDropdown.Value);

    /// <summary>
    /// Zero or less means no province; 5 gives (Province)5. Open writes the same mapping backwards,
    /// so the option order must keep matching the enum's numbers.
    /// </summary>
    public Province? province => provinceDropdown.Value <= 0 ? null : (Province)provinceDropdown.Value;

    public int minLevel => minLevelStepper.intValue;

    public int minScore => minScoreStepper.intValue;

    /// <summary>True while the player has a group: the form edits it.</summary>
    public bool isEditMode => _groupService.currentGroup is not null;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IGroupService groupService, IAccountService accountService,
        IApplicationService applicationService, IStartupService startupService)
    {
        // A missing service fails here, at injection, and not later in the middle of a button tap.
        _serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
        _groupService = groupService ?? throw new ArgumentNullException(nameof(groupService));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _applicationService = applicationService ?? throw new ArgumentNullException(nameof(applicationService));
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
    }

    /// <summary>An empty form for a new group, with the price on the create button.</summary>
    public void SetDefaultValues()
    {
        // Which button shows depends on whether the player has a group, not on the method that
        // filled the form.
        ShowButtons();
        titleInputField.Text = string.Empty;
        descriptionInputField.Text = string.Empty;
        groupBadgeView.Set(0);
        minScoreStepper.SetValueSilently(minScoreStepper.defaultValue);
        minLevelStepper.SetValueSilently(minLevelStepper.defaultValue);
        provinceDropdown.SetValueSilently(0);
        joinStateDropdown.SetValueSilently(0);
        // Reads the same setting as the coin check in CreateGroup, so label and check agree; with
        // no game data loaded both take the price as 0.
        priceCreateButton.Text = ShownNumbers.Decimal(_startupService.gameData?.settings.creatingGroupCoins ?? 0);
    }

    /// <summary>Opens the form filled with a group's values (its profile, for an edit).</summary>
    public void Open(IPage? parent, string? title, string? description, int badgeId, GroupJoiningState joiningState, Province? province,
        int? minLevel, int? minScore)
    {
        // The page is opened first and filled afterwards, so whatever opening does cannot
        // overwrite the values set below.
        Open(parent);
        this.title = title;
        this.description = description;
        groupBadgeView.Set(badgeId);
        joinStateDropdown.SetValueSilently((int)joiningState);
        provinceDropdown.SetValueSilently(province is { } p ? (int)p : 0);
        // A group without limits shows level 1 and score 0, and saving the form then sends those
        // numbers, not null.
        minLevelStepper.SetValueSilently(minLevel ?? 1);
        minScoreStepper.SetValueSilently(minScore ?? 0);
        ShowButtons();
    }

    public override void OnOpen(bool initial) => Node.SetActive(true);

    public override void OnClose()
    {
        // Closing can come after the node is destroyed; only the deactivation is skipped then, and
        // the base close still runs.
        if (!Node.IsDestroyed)
            Node.SetActive(false);
        base.OnClose();
    }

    /// <summary>
    /// Creates the group from the form. A title that is empty once emoji and white space are left out, or too few
    /// coins, stop it before anything is sent.
    /// </summary>
    public void CreateGroup()
    {
        // The getter has already stripped surrogate pairs, so a title of one emoji and a space
        // arrives here as " " and is refused.
        if (string.IsNullOrWhiteSpace(title))
        {
            _serviceRunner.Prompt(Strings.GroupNameRequired, RetryMode.NoRetry, MessageType.Error);
            return;
        }
        var price = _startupService.gameData?.settings.creatingGroupCoins ?? 0;
        // Unknown account data counts as 0 coins. With a price of 500, a player holding 500 passes
        // and one holding 499 is stopped.
        if ((_accountService.data?.coins ?? 0) < price)
        {
            _serviceRunner.Prompt(Strings.InsufficientCoins, RetryMode.NoRetry, MessageType.Error);
            return;
        }
        var input = FormInput<CreateGroupServiceInput>();
        // Filled by the service's callback and read in onFinish; it stays null if the run ends
        // without that callback.
        ServiceResponse<CreateGroupServiceOutput>? response = null;
        _serviceRunner.Run(_groupService.Create(input, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            // With no response, or one marked as handled, neither an event nor a prompt follows.
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                onCreatedGroup?.Invoke();
                return true;
            }
            if (response.resultCode == ApiResultCode.YouAreInAnotherGroup)
            {
                _serviceRunner.Prompt(Strings.YouAreInAnotherGroup, RetryMode.NoRetry, MessageType.Error).onClose = () => onYouAreInAnotherGroup?.Invoke();
                return true;
            }
            // CreateGroup itself is handed over as the retry, so retrying repeats the title and
            // coin checks and sends what the form holds by then.
            _serviceRunner.PromptRetryOrQuit(response, _applicationService, CreateGroup);
            return true;
        };
    }

    /// <summary>Saves the form to the player's group; a member is refused before anything is sent.</summary>
    public void EditGroup()
    {
        // Only the Member role is stopped here; any other value, null included, goes on to the
        // service, whose own refusal is handled below.
        if (_groupService.currentGroupUserRole == GroupRole.Member)
        {
            _serviceRunner.Prompt(Strings.PermissionNotAllowed, RetryMode.NoRetry, MessageType.Error);
            return;
        }
        if (string.IsNullOrWhiteSpace(title))
        {
            _serviceRunner.Prompt(Strings.FillTitleField, RetryMode.NoRetry, MessageType.Error);
            return;
        }
        var input = FormInput<EditGroupServiceInput>();
        ServiceResponse? response = null;
        _serviceRunner.Run(_groupService.Edit(input, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                // Closing comes before the event, so subscribers run with this page already closed
                // and can open another.
                Close();
                onEditedGroup?.Invoke();
                return true;
            }
            if (response.resultCode == ApiResultCode.PermissionNotAllowed)
            {
                _serviceRunner.Prompt(Strings.PermissionNotAllowed, RetryMode.NoRetry, MessageType.Error);
                onPermissionNotAllowed?.Invoke();
                return true;
            }
            _serviceRunner.PromptRetryOrQuit(response, _applicationService, EditGroup);
            return true;
        };
    }

    /// <summary>Opens the badge picker with nothing marked; a pick shows in the form and closes the picker.</summary>
    public GroupBadgeDialogBox OpenGroupBadgeDialogBox()
    {
        var dialog = DialogBoxManager.Get<GroupBadgeDialogBox>(GroupBadgeDialogBox.TemplateName);
        dialog.onSelect += id =>
        {
            groupBadgeView.Set(id);
            dialog.Close();
        };
        // Passes -1 because badge 0 is a real choice, the one SetDefaultValues puts in the form.
        return dialog.Open(-1);
    }

    protected override void OnWake()
    {
        minLevelStepper.onValueChange += PlayClick;
        minScoreStepper.onValueChange += PlayClick;
        joinStateDropdown.Changed += PlayClick;
        provinceDropdown.Changed += PlayClick;
        _listening = true;
    }

    protected override void OnFirstFrame()
    {
        createButton.AddListener(() =>
        {
            // The sound comes after the call and is also heard when a check refuses the input,
            // since CreateGroup then simply returns.
            CreateGroup();
            PlayClick();
        });
        editButton.AddListener(() =>
        {
            EditGroup();
            PlayClick();
        });
        groupBadgeButton.AddListener(() =>
        {
            OpenGroupBadgeDialogBox();
            PlayClick();
        });
    }

    protected override void OnDestroyed()
    {
        if (!_listening)
            return;
        // Removal works because the same named method was added; a lambda written again here would
        // not match the subscribed one.
        minLevelStepper.onValueChange -= PlayClick;
        minScoreStepper.onValueChange -= PlayClick;
        joinStateDropdown.Changed -= PlayClick;
        provinceDropdown.Changed -= PlayClick;
    }

    /// <summary>The form's values, as a creation or an edit sends them.</summary>
    private T FormInput<T>()
        where T : CreateGroupServiceInput, new() => new()
        {
            // The type constraint makes the edit input a kind of creation input, so a field added
            // here is sent by both requests.
            badge = badgeId,
            description = description,
            joiningState = joinState,
            minLevelToJoin = minLevel,
            minScoreToJoin = minScore,
            province = province,
            title = title,
        };

    /// <summary>
    /// Reads the group once per call and leaves exactly one of the two buttons active; if the
    /// player's group changes while the form is open, it must be called again.
    /// </summary>
    private void ShowButtons()
    {
        var editing = isEditMode;
        createButton.Node.SetActive(!editing);
        editButton.Node.SetActive(editing);
    }

    private static void PlayClick() => AudioPlayer.instance?.Play(Strings.AudioClick);

    /// <summary>
    /// Drops the number passed by events that carry an int, so they can share the sound.
    /// </summary>
    private static void PlayClick(int _) => PlayClick();
}
