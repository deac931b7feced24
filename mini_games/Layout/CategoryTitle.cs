using Nuvaro.Core.Categories;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames;

/// <summary>Shows a board's category title from the category table each time the board is shown.</summary>
public sealed class CategoryTitle : Component
{
    private CategoryDescriptor? _descriptor;

    public Category Category { get; set; }

    public UiText Text { get; set; } = null!;

    [Inject]
    public void InjectServices(CategoryDescriptor categoryDescriptor) => _descriptor = categoryDescriptor;

    protected override void OnEnabled()
    {
        // Added to a live board before its text is wired, the title waits for the board to be shown.
        if (_descriptor is not null && Text is not null)
            Text.Text = _descriptor.Get(Category).title;
    }
}
