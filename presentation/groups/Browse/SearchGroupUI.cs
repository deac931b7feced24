using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Utils;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The group search: a name, the filter panel and the list of groups found. With no name and no filter, while the
/// player has no group, it offers a random choice of groups. Touching a group fetches its details for its profile.
/// </summary>
public sealed class SearchGroupUI : Component
{
    private ServiceRunner _serviceRunner = null!;
    private IGroupService _groupService = null!;
    private bool _wired;

    [RequiredPart]
    public UiTextField groupNameInputField { get; set; } = null!;

    [RequiredPart]
    public UiButton submitButton { get; set; } = null!;

    [RequiredPart]
    public UiButton advancedSearchButton { get; set; } = null!;

    [RequiredPart]
    public AdvancedGroupSearchUI advancedSearchUI { get; set; } = null!;

    [RequiredPart]
    public SearchGroupScrollController scrollController { get; set; } = null!;

    /// <summary>Shown exactly when a fetch found no group.</summary>
    [RequiredPart]
    public Node nothingFoundNotice { get; set; } = null!;

    /// <summary>The page the group profile opens under; the browse page (or the group page) sets itself here.</summary>
    public IPage? parentPage { get; set; }

    /// <summary>The details of the group touched last, once they arrived.</summary>
    public GroupDetailsServiceOutput? lastDetails { get; private set; }

    /// <summary>The profile page a touched group opens in.</summary>
    public GroupProfileUI? groupProfileUI { get; set; }

    public event Action? onJoinedGroup;

    public event Action? onYouAreInAnotherGroup;

    /// <summary>True when the group profile opened over the search, false when it closed.</summary>
    public event Action<bool>? onGroupProfile;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IGroupService groupService)
    {
        _serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
        _groupService = groupService ?? throw new ArgumentNullException(nameof(groupService));
    }

    public void SetParentPage(IPage page) => parentPage = page;

    /// <summary>A fresh search: no name, the panel closed at its defaults, no list; random groups while the player has none.</summary>
    public void OnActivate()
    {
        groupNameInputField.Text = string.Empty;
        advancedSearchUI.Close();
        advancedSearchUI.SetDefaultValues();
        scrollController.Reload(null);
        nothingFoundNotice.SetActive(false);
        if (_groupService.currentGroup is null)
            GetRandomGroups();
        Show();
    }

    /// <summary>The submit button: a search when a name or a filter is given (or the player has a group), else random groups.</summary>
    public void Submit()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        var name = StringUtils.StripSurrogatePairs(groupNameInputField.Text);
        var changed = !string.IsNullOrWhiteSpace(name) || advancedSearchUI.isChanged;
        if (_groupService.currentGroup is null && !changed)
        {
            GetRandomGroups();
            return;
        }
        var panel = advancedSearchUI;
        Search(string.IsNullOrWhiteSpace(name) ? null : name, panel.memberCountStart, panel.memberCountEnd, panel.scoreStart, panel.scoreEnd,
            panel.province, panel.availableGroupsOnly);
    }

    public void Search(string? title, int? minMemberCount, int? maxMemberCount, int? minScore, int? maxScore, Province? province, bool availableGroupsOnly)
    {
        var input = new SearchGroupServiceInput
        {
            title = title,
            province = province,
            minMemberCount = minMemberCount,
            maxMemberCount = maxMemberCount,
            minScore = minScore,
            maxScore = maxScore,
            canJoin = availableGroupsOnly,
        };
        ServiceResponse<GroupServiceOutput[]>? response = null;
        _serviceRunner.Run(_groupService.Search(input, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                PopulateUserListView(response.output);
                return true;
            }
            _serviceRunner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () =>
                Search(title, minMemberCount, maxMemberCount, minScore, maxScore, province, availableGroupsOnly);
            return true;
        };
    }

    public void GetRandomGroups()
    {
        ServiceResponse<GroupServiceOutput[]>? response = null;
        _serviceRunner.Run(_groupService.GetRandomGroups(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                PopulateUserListView(response.output);
                return true;
            }
            _serviceRunner.Prompt(response, RetryMode.RetryOrCancel).onRetry = GetRandomGroups;
            return true;
        };
    }

    /// <summary>Fetches a group's details; a group the server no longer knows is told and dropped from the list.</summary>
    public void GetGroupDetails(GroupServiceOutput group)
    {
        ArgumentNullException.ThrowIfNull(group);
        ServiceResponse<GroupDetailsServiceOutput>? response = null;
        _serviceRunner.Run(_groupService.GetDetails(group.id, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded && response.output is { } details)
            {
                OpenGroupProfile(details);
                return true;
            }
            if (response.resultCode == ApiResultCode.NotFound)
            {
                _serviceRunner.Prompt(Strings.GroupNotFound, RetryMode.NoRetry, MessageType.Error);
                scrollController.RemoveItem(group.id);
                return true;
            }
            _serviceRunner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () => GetGroupDetails(group);
            return true;
        };
    }

    /// <summary>The list shows these groups; the notice shows when there are none.</summary>
    public void PopulateUserListView(GroupServiceOutput[]? groups)
    {
        nothingFoundNotice.SetActive(groups is null || groups.Length == 0);
        scrollController.Reload(groups);
    }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    protected override void OnWake()
    {
        if (_wired)
            return;
        _wired = true;
        advancedSearchButton.AddListener(() =>
        {
            if (advancedSearchUI.isOpen)
                advancedSearchUI.Close();
            else
                advancedSearchUI.Open();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        submitButton.AddListener(Submit);
        groupNameInputField.Submitted += _ => Submit();
        nothingFoundNotice.SetActive(false);
        scrollController.onClick = group =>
        {
            GetGroupDetails(group);
            AudioPlayer.instance?.Play(Strings.AudioClick);
        };
        if (groupProfileUI is { } profile)
        {
            profile.onJoinedGroup += () => onJoinedGroup?.Invoke();
            profile.onYouAreInAnotherGroup += () => onYouAreInAnotherGroup?.Invoke();
            profile.onGroupIsMissing += scrollController.RemoveItem;
            profile.onClose += () =>
            {
                onGroupProfile?.Invoke(false);
                Show();
            };
        }
    }

    private void OpenGroupProfile(GroupDetailsServiceOutput details)
    {
        lastDetails = details;
        if (groupProfileUI is null)
        {
            Log.Warning($"The group search of '{Node.Path}' has no profile page to show group {details.id} in.");
            return;
        }
        groupProfileUI.Open(parentPage, details);
        onGroupProfile?.Invoke(true);
        Hide();
    }
}
