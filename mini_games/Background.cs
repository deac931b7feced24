using Nuvaro.Core.Categories;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>The background picture of each category.</summary>
public class Background : Component
{
    public List<CategoryBackground> CategoriesBackgrounds { get; set; } = new();

    /// <summary>What the page shows for a category the table has no picture of.</summary>
    public SKImage? Default { get; set; }

    /// <summary>The picture of the first entry for the category; null when the table has none.</summary>
    public SKImage? Sprite(Category category)
    {
        foreach (var entry in CategoriesBackgrounds)
        {
            if (entry.Category == category)
                return entry.Picture;
        }
        return null;
    }

    /// <summary>
    /// Called by the dependency container: a table left empty by its builder is filled from the category table,
    /// one ground in each category's own colour, so every category looks different.
    /// </summary>
    [Inject]
    public void InjectServices(CategoryDescriptor categoryDescriptor)
    {
        if (CategoriesBackgrounds.Count > 0)
            return;
        foreach (var detail in categoryDescriptor.details)
        {
            CategoriesBackgrounds.Add(new CategoryBackground
            {
                Category = detail.category,
                Picture = QuizLook.CategoryBackground(ColourOf(detail.backgroundColor)),
            });
        }
    }

    /// <summary>A colour of the category table (channels 0 to 1) as drawn.</summary>
    public static SKColor ColourOf(CategoryDescriptor.Colour colour)
    {
        static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
        return new SKColor(Channel(colour.r), Channel(colour.g), Channel(colour.b), Channel(colour.a));
    }

    public sealed class CategoryBackground
    {
        public Category Category { get; set; }

        public SKImage? Picture { get; set; }
    }
}
