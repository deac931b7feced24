using Nuvaro.Core.Categories;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// A category's card: its title, icon and colour from the category table, and optionally a button for the card and
/// one for its help. The category page deals these; the get-ready page shows one.
/// </summary>
public sealed class CategoryCard : Component
{
    private CategoryDescriptor? categoryDescriptor;

    /// <summary>The card's own button; a card without one takes no taps.</summary>
    public UiButton? button { get; set; }

    public UiButton? helpButton { get; set; }

    [RequiredPart]
    public UiImage iconImage { get; set; } = null!;

    [RequiredPart]
    public UiText titleText { get; set; } = null!;

    [RequiredPart]
    public UiImage backgroundImage { get; set; } = null!;

    /// <summary>The lip under the card, drawn a shade darker than its colour; optional.</summary>
    public UiImage? shadeImage { get; set; }

    /// <summary>The help button's glyph, drawn in the card's colour; optional.</summary>
    public UiText? helpText { get; set; }

    public Category category { get; private set; }

    public string title => titleText.Text;

    public SKImage? icon => iconImage.Sprite;

    public SKColor backgroundColor => backgroundImage.Color;

    [Inject]
    public void InjectServices(CategoryDescriptor categoryDescriptor) => this.categoryDescriptor = categoryDescriptor;

    /// <summary>Shows the category and leaves both buttons without listeners.</summary>
    public void Set(Category category)
    {
        var detail = (categoryDescriptor ?? throw new InvalidOperationException($"The category card '{Node.Path}' was not injected."))
            .Get(category);
        this.category = category;
        var colour = Background.ColourOf(detail.backgroundColor);
        titleText.Text = detail.title;
        titleText.Color = CategoryColours.TextOn(colour, titleText.FontSize, titleText.Bold);
        iconImage.Sprite = MatchIcons.Picture(detail.icon);
        iconImage.Node.SetActive(iconImage.Sprite is not null);
        backgroundImage.Color = colour;
        if (shadeImage is not null)
            shadeImage.Color = CategoryColours.Shade(colour);
        if (helpText is not null)
            helpText.Color = CategoryColours.Shade(colour);
        button?.RemoveAllListeners();
        helpButton?.RemoveAllListeners();
    }

    /// <summary>Shows the category; a tap on the card reports it to <paramref name="onClick"/>, one on its help to <paramref name="onHelpClick"/>.</summary>
    public void Set(Category category, Action<Category> onClick, Action<Category> onHelpClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        ArgumentNullException.ThrowIfNull(onHelpClick);
        Set(category);
        button?.AddListener(() => onClick(category));
        helpButton?.AddListener(() => onHelpClick(category));
    }
}
