using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Views;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The badge picker: a grid of every badge of the table, in id order, each a <see cref="GroupBadgeItemView"/>. A tap
/// on a badge reports its id through <see cref="onSelect"/>; cancel and the back key close with
/// <see cref="selectedButton"/> = <see cref="BTN_CANCEL"/>.
/// </summary>
public class GroupBadgeDialogBox : DialogBox
{
    public const string TemplateName = Strings.GroupBadgeDialogBox;

    public const int BTN_NONE = 0;
    public const int BTN_CANCEL = 4;
    public const int BTN_ALL_BUTTONS = 8;

    private GroupBadgeDescriptor _groupBadgeDescriptor = null!;

    public UiButton? cancelButton { get; set; }

    public string groupBadgeItemViewTemplate { get; set; } = GroupBadgeItemView.TemplateName;

    [RequiredPart]
    public Node groupBadgeListViewContainer { get; set; } = null!;

    public ListView<GroupBadgeItem, GroupBadgeItemView> groupBadgeListView { get; private set; } = null!;

    public int selectedButton { get; private set; }

    /// <summary>Raised with the id of the badge the player tapped.</summary>
    public event Action<int>? onSelect;

    [Inject]
    public void InjectServices(GroupBadgeDescriptor groupBadgeDescriptor) =>
        _groupBadgeDescriptor = groupBadgeDescriptor ?? throw new ArgumentNullException(nameof(groupBadgeDescriptor));

    /// <summary>Opens the grid with the badge of that id marked (none for -1).</summary>
    public GroupBadgeDialogBox Open(int selectedBadgeId)
    {
        if (selectedBadgeId >= 0)
        {
            var items = groupBadgeListView.GetItems();
            var index = items.FindIndex(i => i.badgeId == selectedBadgeId);
            if (index >= 0)
            {
                items[index].selected = true;
                groupBadgeListView.InvalidateItemViewAt(index);
            }
        }
        base.Open();
        return this;
    }

    /// <summary>The back key presses cancel.</summary>
    public override void Escape()
    {
        base.Escape();
        OnButtonClick(cancelButton);
    }

    public virtual void OnButtonClick(UiButton? sender)
    {
        if (sender is not null && ReferenceEquals(sender, cancelButton))
        {
            AudioPlayer.instance?.Play(Strings.AudioClick);
            selectedButton = BTN_CANCEL;
        }
        else
        {
            selectedButton = BTN_NONE;
        }
        Close();
    }

    protected override void OnWake()
    {
        base.OnWake();
        cancelButton?.AddListener(() => OnButtonClick(cancelButton));
        var items = Enumerable.Range(0, _groupBadgeDescriptor.groupBadges.Length).Select(id => new GroupBadgeItem(id)).ToList();
        groupBadgeListView = new ListView<GroupBadgeItem, GroupBadgeItemView>(items, Bind, Unbind, item => onSelect?.Invoke(item.badgeId));
        groupBadgeListView.Refresh();
    }

    private GroupBadgeItemView Bind(GroupBadgeItem item, GroupBadgeItemView? view)
    {
        view ??= World.Instantiate(groupBadgeItemViewTemplate, groupBadgeListViewContainer).Get<GroupBadgeItemView>()
            ?? throw new InvalidOperationException($"The template '{groupBadgeItemViewTemplate}' holds no badge cell.");
        view.Set(item.badgeId, item.selected);
        return view;
    }

    private static void Unbind(GroupBadgeItem item, GroupBadgeItemView? view) => view?.Node.Destroy();

    /// <summary>One badge of the grid.</summary>
    public sealed class GroupBadgeItem(int badgeId)
    {
        public int badgeId { get; } = badgeId;

        public bool selected { get; set; }
    }
}
