using System.Globalization;
using Nuvaro.Core.UI;
using Nuvaro.Core.Utils;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// One challenge of the group's list: its creator, its size, how long ago it was made, its state, a chip per player
/// (with the rank once it is over), and a join button while a seat is free or a results button once it is over.
/// </summary>
public sealed class HistoryInformativeChallengeItemView : Component
{
    public const string WaitingText = "در انتظار";
    public const string PlayingText = "در حال بازی";
    public const string FinishedText = "پایان یافته";
    public const string PlayersFormat = "{0} نفره";

    private readonly List<UserHistoryInformativeChallenge> _users = [];
    private Action<HistoryInformativeChallengeItemView>? _join;
    private Action<HistoryInformativeChallengeItemView>? _showDetails;
    private bool _joinAllowed = true;

    public UserInfoView.DisplayNameView displayNameView { get; set; } = new();

    [RequiredPart]
    public UiText requiredPlayerCountText { get; set; } = null!;

    [RequiredPart]
    public UiText createdDateText { get; set; } = null!;

    [RequiredPart]
    public UiText informativeGameStateText { get; set; } = null!;

    /// <summary>The state's chip; it takes the state's colours.</summary>
    public UiImage? stateChip { get; set; }

    [RequiredPart]
    public UiButton joinButton { get; set; } = null!;

    [RequiredPart]
    public UiButton showDetailsButton { get; set; } = null!;

    /// <summary>The template each player chip is made from.</summary>
    public string chipTemplate { get; set; } = ChallengeChipTemplate.TemplateName;

    [RequiredPart]
    public Node userContainer { get; set; } = null!;

    /// <summary>The row's height without chips or buttons, the height a line of chips adds, and the band of the buttons.</summary>
    public float baseHeight { get; set; }

    public float buttonBand { get; set; }

    public float chipLineHeight { get; set; }

    public int chipsPerLine { get; set; } = 1;

    public IReadOnlyList<UserHistoryInformativeChallenge> users => _users;

    public GroupInformativeGameServiceOutput? Data { get; set; }

    public int requiredPlayerCount { get; private set; }

    public DateTime createdDate { get; private set; }

    public InformativeGameState informativeGameState { get; private set; }

    /// <summary>Binds the two buttons once; each reports this row.</summary>
    public void Init(Action<HistoryInformativeChallengeItemView> joinOnclick, Action<HistoryInformativeChallengeItemView> showDetailsOnClick)
    {
        _join = joinOnclick;
        _showDetails = showDetailsOnClick;
        joinButton.SetOnlyListener(() => _join?.Invoke(this));
        showDetailsButton.SetOnlyListener(() => _showDetails?.Invoke(this));
    }

    public void UpdateView()
    {
        if (Data is not { } challenge)
            return;
        displayNameView.Set(challenge.creatorUserId, challenge.creatorDisplayName);
        requiredPlayerCount = challenge.requiredPlayerCount;
        requiredPlayerCountText.Text = string.Format(CultureInfo.InvariantCulture, PlayersFormat, requiredPlayerCount);
        createdDate = challenge.createdDate;
        createdDateText.Text = DateTimeUtils.ToPersianElapsedTimeString(DateTimeKinds.ToUniversal(createdDate), DateTimeKinds.ToUniversal(ServerTime.now));
        informativeGameState = challenge.state;
        ShowState(challenge.state);
        UpdateButtons(_joinAllowed);
        UpdateChips(challenge.users);
        Node.SetActive(true);
    }

    /// <summary>Join while a seat of a waiting challenge is free (and joining is allowed at all); results once it is over.</summary>
    public void UpdateButtons(bool allowJoin)
    {
        _joinAllowed = allowJoin;
        if (Data is not { } challenge)
            return;
        joinButton.Node.SetActive(allowJoin && challenge.state == InformativeGameState.WaitingToJoin && challenge.users.Count != challenge.requiredPlayerCount);
        showDetailsButton.Node.SetActive(challenge.state == InformativeGameState.Finished);
        Resize();
    }

    private void Resize()
    {
        if (Data is not { } challenge || Node.Get<LayoutSizes>() is not { } sizes)
            return;
        var lines = (challenge.users.Count + Math.Max(1, chipsPerLine) - 1) / Math.Max(1, chipsPerLine);
        var buttons = joinButton.Node.ActiveSelf || showDetailsButton.Node.ActiveSelf ? buttonBand : 0;
        sizes.PreferredHeight = baseHeight + (lines * chipLineHeight) + buttons;
    }

    private void ShowState(InformativeGameState state)
    {
        var (text, ground, ink) = state switch
        {
            InformativeGameState.WaitingToJoin => (WaitingText, ChallengeLook.WaitingGround, ChallengeLook.WaitingInk),
            InformativeGameState.Playing => (PlayingText, ChallengeLook.PlayingGround, ChallengeLook.PlayingInk),
            InformativeGameState.Finished => (FinishedText, ChallengeLook.FinishedGround, ChallengeLook.FinishedInk),
            _ => ((string?)null, ChallengeLook.FinishedGround, ChallengeLook.FinishedInk),
        };
        if (text is null)
            return;
        informativeGameStateText.Text = text;
        informativeGameStateText.Color = ink;
        if (stateChip is not null)
            stateChip.Color = ground;
    }

    private void UpdateChips(List<GroupInformativeGameUserServiceOutput> players)
    {
        foreach (var chip in _users)
            chip.Node.SetActive(false);
        while (_users.Count < players.Count)
            _users.Add(World.Instantiate<UserHistoryInformativeChallenge>(chipTemplate, userContainer));
        for (var i = 0; i < players.Count; i++)
        {
            _users[i].data = players[i];
            _users[i].UpdateView();
        }
        Resize();
    }
}

/// <summary>One player of a challenge row: the small card and, once the challenge is over, the rank.</summary>
public sealed class UserHistoryInformativeChallenge : Component
{
    private int _rank;

    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    [RequiredPart]
    public UiText rankText { get; set; } = null!;

    [RequiredPart]
    public Node rankContainer { get; set; } = null!;

    public GroupInformativeGameUserServiceOutput? data { get; set; }

    public int rank
    {
        get => _rank;
        set
        {
            _rank = value;
            rankText.Text = ShownNumbers.Decimal(value);
        }
    }

    public void UpdateView()
    {
        if (data is not { } player)
            return;
        userInfoView.Set(player.userId, player.displayName, player.avatarPartIds, 0, player.level, 0);
        rank = player.rank;
        rankContainer.SetActive(player.state == InformativeGameState.Finished);
        Node.SetActive(true);
    }
}
