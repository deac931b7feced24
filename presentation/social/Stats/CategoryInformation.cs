using Nuvaro.Core.Categories;
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>One category slot of the statistics sheet: the category's name and icon and the player's right answers in it.</summary>
public class CategoryInformation : Component
{
    private CategoryDescriptor? _categoryDescriptor;

    public UiText? nameText { get; set; }

    public UiImage? icon { get; set; }

    public UiText? valueText { get; set; }

    [Inject]
    public void InjectServices(CategoryDescriptor categoryDescriptor) => _categoryDescriptor = categoryDescriptor;

    public string categoryName
    {
        set
        {
            if (nameText is not null)
                nameText.Text = value;
        }
    }

    public int value
    {
        set
        {
            if (valueText is not null)
                valueText.Text = ShownNumbers.Decimal(value);
        }
    }

    /// <summary>The category's title and icon from the category table, and the count; a category the table lacks shows no name or icon.</summary>
    public void SetStats(StatsModel stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        var detail = (_categoryDescriptor ?? throw new InvalidOperationException($"The category slot of '{Node.Path}' has no category table."))
            .Get((Category)stats.category);
        categoryName = detail.title;
        if (icon is not null)
            icon.Sprite = string.IsNullOrEmpty(detail.icon) ? null : KitIcons.Load(detail.icon);
        value = stats.correctAnsweredCount;
    }
}
