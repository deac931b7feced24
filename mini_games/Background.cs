using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>The background picture of each category.</summary>
public class Background : Component
{
    public List<CategoryBackground> CategoriesBackgrounds { get; set; } = new();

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

    public sealed class CategoryBackground
    {
        public Category Category { get; set; }

        public SKImage? Picture { get; set; }
    }
}
