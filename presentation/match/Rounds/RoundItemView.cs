using Nuvaro.Core.Categories;
using Nuvaro.Core.Views;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// One round row: the player's side on the left, the opponent's on the right and the round's category picture between
/// them. An active row is opaque and takes touches; an inactive one is faded, lets touches through and shows no
/// category.
/// </summary>
public sealed class RoundItemView : Component, IItemView
{
    private CategoryDescriptor? categoryDescriptor;
    private List<FadeGroup>? groups;

    public UiButton? button { get; set; }

    [RequiredPart]
    public UiImage categoryImage { get; set; } = null!;

    /// <summary>The disc behind the category picture; it takes a light tint of the category's colour.</summary>
    public UiImage? categoryPlate { get; set; }

    public float invactiveAlpha { get; set; } = 0.75f;

    [RequiredPart]
    public UiRect leftPlaceholder { get; set; } = null!;

    [RequiredPart]
    public UiRect rightPlaceholder { get; set; } = null!;

    /// <summary>Every fade group of the row as built, looked up on first use and kept.</summary>
    public IReadOnlyList<FadeGroup> canvasGroups => groups ??= Node.GetAllInChildren<FadeGroup>(includeInactive: true);

    [Inject]
    public void InjectServices(CategoryDescriptor categoryDescriptor) => this.categoryDescriptor = categoryDescriptor;

    /// <summary>Shows the row active with the two side views (either may be null) and the category (null for none).</summary>
    public void Set(UiRect? left, UiRect? right, Category? category)
    {
        SetGroups(1f, true);
        left?.Node.SetParent(leftPlaceholder.Node);
        right?.Node.SetParent(rightPlaceholder.Node);
        categoryImage.Node.SetActive(category is not null);
        if (category is { } shown)
        {
            var detail = categoryDescriptor?.Get(shown);
            categoryImage.Sprite = MatchIcons.Picture(detail?.icon);
            if (categoryPlate is not null)
                categoryPlate.Color = detail is null ? MatchLook.Well : MatchLook.Tint(ColourOf(detail.backgroundColor), 0.72f);
        }
        else if (categoryPlate is not null)
        {
            categoryPlate.Color = MatchLook.Well;
        }
    }

    public void SetAsInactive()
    {
        SetGroups(invactiveAlpha, false);
        categoryImage.Node.SetActive(false);
        if (categoryPlate is not null)
            categoryPlate.Color = MatchLook.Well;
    }

    public void RegisterOnClick(Action onClick) => button?.SetOnlyListener(onClick);

    private void SetGroups(float alpha, bool touchable)
    {
        foreach (var group in canvasGroups)
        {
            group.Alpha = alpha;
            group.Interactable = touchable;
            group.BlocksInput = touchable;
        }
    }

    private static SkiaSharp.SKColor ColourOf(CategoryDescriptor.Colour colour) => new(
        Channel(colour.r), Channel(colour.g), Channel(colour.b));

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255);
}
