using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Groups;

/// <summary>One group badge, by id: its ground picture with its icon on it.</summary>
public class GroupBadgeView : Component
{
    private int _badgeId = -1;

    public UiImage? backgroundImage { get; set; }

    public UiImage? iconImage { get; set; }

    /// <summary>The badge table: injected, or set directly by a list that makes its rows outside the container.</summary>
    public GroupBadgeDescriptor? groupBadgeDescriptor { get; set; }

    [Inject]
    public void InjectServices(GroupBadgeDescriptor groupBadgeDescriptor) => this.groupBadgeDescriptor = groupBadgeDescriptor;

    /// <summary>
    /// The badge shown. A badge id comes from the server: one the table lacks is kept, shows the table's placeholder and
    /// is logged, so a group with a badge this build does not know still shows.
    /// </summary>
    public int badgeId
    {
        get => _badgeId;
        set
        {
            _badgeId = value;
            var table = groupBadgeDescriptor ?? throw new InvalidOperationException($"The badge view of '{Node.Path}' has no badge table.");
            if (!table.Contains(value))
            {
                Log.Warning($"Group badge {value} is not in the badge table ({table.groupBadges.Length} badges); the placeholder is shown.");
                Show(table.placeholder.backgroundSprite?.Image, table.placeholder.iconSprite?.Image);
                return;
            }
            var badge = table.Get(value);
            Show(badge.backgroundSprite?.Image, badge.iconSprite?.Image);
        }
    }

    public virtual void Set(int badgeId) => this.badgeId = badgeId;

    private void Show(SkiaSharp.SKImage? background, SkiaSharp.SKImage? icon)
    {
        if (backgroundImage is not null)
            backgroundImage.Sprite = background;
        if (iconImage is not null)
            iconImage.Sprite = icon;
    }
}
