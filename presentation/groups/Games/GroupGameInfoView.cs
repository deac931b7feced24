using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Core.UI;
using Nuvaro.Core.Utils;

namespace Nuvaro.Presentation.Groups;

/// <summary>One side of a group game: the group's badge and name, and its points where the card has room for them.</summary>
public class GroupGameInfoView : Component
{
    [RequiredPart]
    public GroupBadgeView badgeView { get; set; } = null!;

    [RequiredPart]
    public UiText displayNameText { get; set; } = null!;

    public UiText? totalPointsText { get; set; }

    public void Set(int badgeId, string? displayName, int totalPoints)
    {
        Set(badgeId, displayName);
        if (totalPointsText is not null)
            totalPointsText.Text = ShownNumbers.Decimal(totalPoints);
    }

    public void Set(int badgeId, string? displayName)
    {
        badgeView.Set(badgeId);
        displayNameText.Text = StringUtils.StripSurrogatePairs(displayName) ?? string.Empty;
    }
}
