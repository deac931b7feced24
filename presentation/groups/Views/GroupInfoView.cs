using System.Globalization;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Groups;

/// <summary>How the group card writes its member count.</summary>
public enum MemberCountState
{
    MemberCount = 0,
    MemberAndMaxMemberCount = 1,
    OnlineMemberAndMemberCount = 2,
}

/// <summary>
/// The group card: name, badge, total score, member count and online member count. Every element is optional, so one
/// card serves layouts that show only some of the fields; a field whose element is missing is ignored. It holds only
/// the last values set and observes nothing.
/// </summary>
public class GroupInfoView : Component
{
    /// <summary>The member count's maximum as the card writes it.</summary>
    public const int MaxMemberCount = 50;

    public GroupBadgeView? badgeView { get; set; }

    public Node? displayNameContainer { get; set; }

    public UiText? displayNameText { get; set; }

    public Node? memberCountContainer { get; set; }

    public UiText? memberCountText { get; set; }

    public MemberCountState memberCountState { get; set; }

    public UiText? onlineMemberCountText { get; set; }

    public Node? totalScoreContainer { get; set; }

    public UiText? totalScoreText { get; set; }

    private string? _displayName;
    private int _memberCount;
    private int _onlineMemberCount;
    private int _totalScore;

    /// <summary>The badge view's id, or -1 without a badge view; setting shows the badge.</summary>
    public int badge
    {
        get => badgeView?.badgeId ?? -1;
        set
        {
            if (badgeView is null)
                return;
            badgeView.Set(value);
            badgeView.Node.SetActive(true);
        }
    }

    public bool badgeVisibility
    {
        get => badgeView?.Node.ActiveSelf ?? false;
        set => badgeView?.Node.SetActive(value);
    }

    /// <summary>A name is written without characters outside the basic plane (emoji); without a name text nothing is kept.</summary>
    public string? displayName
    {
        get => _displayName;
        set
        {
            if (displayNameText is null)
                return;
            _displayName = StringUtils.StripSurrogatePairs(value);
            displayNameText.Text = _displayName ?? string.Empty;
            displayNameContainer?.SetActive(true);
        }
    }

    public bool displayNameVisibility
    {
        get => displayNameContainer?.ActiveSelf ?? false;
        set => displayNameContainer?.SetActive(value);
    }

    public int memberCount
    {
        get => _memberCount;
        set
        {
            if (memberCountText is null)
                return;
            _memberCount = value;
            var shown = Number(value);
            switch (memberCountState)
            {
                case MemberCountState.MemberCount:
                    memberCountText.Text = shown;
                    break;
                case MemberCountState.MemberAndMaxMemberCount:
                    memberCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, MaxMemberCount);
                    break;
                case MemberCountState.OnlineMemberAndMemberCount:
                    memberCountText.Text = "/" + shown;
                    break;
            }
            memberCountContainer?.SetActive(true);
        }
    }

    public bool memberCountVisibility
    {
        get => memberCountContainer?.ActiveSelf ?? false;
        set => memberCountContainer?.SetActive(value);
    }

    /// <summary>Shown only while 0 or more; a negative count hides its text.</summary>
    public int onlineMemberCount
    {
        get => _onlineMemberCount;
        set
        {
            if (onlineMemberCountText is null)
                return;
            _onlineMemberCount = value;
            onlineMemberCountText.Node.SetActive(value >= 0);
            if (value >= 0)
                onlineMemberCountText.Text = Number(value);
        }
    }

    public int totalScore
    {
        get => _totalScore;
        set
        {
            if (totalScoreText is null)
                return;
            _totalScore = value;
            totalScoreText.Text = Number(value);
            totalScoreContainer?.SetActive(true);
        }
    }

    public bool totalScoreVisibility
    {
        get => totalScoreContainer?.ActiveSelf ?? false;
        set => totalScoreContainer?.SetActive(value);
    }

    /// <summary>Name, score, member count, the online count only when it is 0 or more (lists pass -1), then the badge.</summary>
    public void Set(string? displayName, int badge, int totalScore, int memberCount, int onlineMemberCount)
    {
        this.displayName = displayName;
        this.totalScore = totalScore;
        this.memberCount = memberCount;
        if (onlineMemberCount >= 0)
            this.onlineMemberCount = onlineMemberCount;
        this.badge = badge;
    }

    private static string Number(int value) => Nuvaro.Core.UI.ShownNumbers.Decimal(value);
}
