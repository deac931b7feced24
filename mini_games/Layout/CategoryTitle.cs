using System.Numerics;
using Nuvaro.Core.Categories;
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames;

/// <summary>
/// Shows a board's category from the category table each time the board is shown: its title, and, when the board
/// has them, its icon and a chip in a deep shade of the category's colour, sized to the title.
/// </summary>
public sealed class CategoryTitle : Component
{
    public const float IconSize = 64;
    public const float ChipPadding = 36;
    public const float IconGap = 16;

    private CategoryDescriptor? _descriptor;

    public Category Category { get; set; }

    public UiText Text { get; set; } = null!;

    public UiImage? Chip { get; set; }

    public UiImage? Icon { get; set; }

    [Inject]
    public void InjectServices(CategoryDescriptor categoryDescriptor) => _descriptor = categoryDescriptor;

    /// <summary>Shows another category (a board that plays several, as the trivia board does).</summary>
    public void Show(Category category)
    {
        Category = category;
        Refresh();
    }

    protected override void OnEnabled() => Refresh();

    private void Refresh()
    {
        // Added to a live board before its text is wired, the title waits for the board to be shown.
        if (_descriptor is null || Text is null)
            return;
        var detail = _descriptor.Get(Category);
        Text.Text = detail.title;
        if (Icon is not null)
        {
            Icon.Sprite = detail.icon.Length > 0 ? KitIcons.Load(detail.icon) : null;
            Icon.Node.SetActive(Icon.Sprite is not null);
        }
        if (Chip is null || UiSystem.Find(Node.World) is null)
            return;
        Chip.Color = QuizLook.CategoryChip(Background.ColourOf(detail.backgroundColor));
        var icon = Icon is { Sprite: not null } ? IconSize + IconGap : 0;
        var width = Text.PreferredWidth + icon + (ChipPadding * 2);
        Chip.Rect.SizeDelta = new Vector2(width, Chip.Rect.SizeDelta.Y);
        Text.Rect.AnchoredPosition = new Vector2(-icon / 2, Text.Rect.AnchoredPosition.Y);
        Icon?.Rect.Place(new Vector2(1, 0.5f), new Vector2(IconSize, IconSize), new Vector2(-ChipPadding, 0));
    }
}
