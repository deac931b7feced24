using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// One group of a list: its card (name, badge, score, members of at most 50) on a row that is a button. The player's
/// own group is tinted and stays touchable.
/// </summary>
public class GroupItemView : RecycledCell
{
    public const string Template = "GroupItemView";

    [RequiredPart]
    public GroupInfoView groupInfoView { get; set; } = null!;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    public Node? currentGroupTag { get; set; }

    public SKColor currentGroupTagColor { get; set; }

    public SKColor defaultBackgroundColor { get; set; } = SKColors.White;

    /// <summary>The joining state's words, when the row shows them.</summary>
    public UiText? joiningStateText { get; set; }

    /// <summary>Raised with the row when it is tapped.</summary>
    public Action<GroupItemView>? onClick { get; set; }

    public GroupServiceOutput? data { get; private set; }

    public long groupId { get; private set; }

    /// <summary>Set once, when the row is first injected by its list.</summary>
    public bool injected { get; set; }

    /// <summary>Reads whether the tag shows; setting it hides the tag and tints the row for the player's own group.</summary>
    public bool isCurrentGroup
    {
        get => currentGroupTag?.ActiveSelf ?? false;
        set
        {
            currentGroupTag?.SetActive(false);
            var colour = value ? currentGroupTagColor : defaultBackgroundColor;
            button.NormalColor = colour;
            if (button.TargetGraphic is { } ground)
                ground.Color = colour;
        }
    }

    /// <summary>Shows a group without wiring the tap (the leaderboard rows).</summary>
    public void Set(long groupId, string? title, int memberCount, int totalScore, int badge, bool isCurrentGroup)
    {
        this.groupId = groupId;
        groupInfoView.Set(title, badge, totalScore, memberCount, -1);
        this.isCurrentGroup = isCurrentGroup;
    }

    /// <summary>Shows the group and makes a tap report the row, unless the tag shows.</summary>
    public void Set(GroupServiceOutput data, bool isCurrentGroup)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.data = data;
        Set(data.id, data.title, data.memberCount, data.totalScore, data.badge, isCurrentGroup);
        if (joiningStateText is not null)
            joiningStateText.Text = Domain.DisplayNameAttributeExtentions.GetDisplayName(data.joiningState) ?? string.Empty;
        button.RemoveAllListeners();
        if (currentGroupTag is not { ActiveSelf: true })
            button.AddListener(() => onClick?.Invoke(this));
    }

    public override void RefreshCellView()
    {
        if (data is not null)
            Set(data, isCurrentGroup);
    }
}
