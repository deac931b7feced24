using Nuvaro.Domain.Enums;

namespace Nuvaro.Core.Categories;

/// <summary>The shipped table that gives each question category its title, colour and icon; bound as one instance.</summary>
public sealed class CategoryDescriptor
{
    public const string FileName = "category_descriptor.json";

    public Detail[] details = [];

    /// <summary>The first detail of the category; an empty one (no title, transparent black, no icon) when there is none.</summary>
    public Detail Get(Category category)
    {
        foreach (var detail in details)
        {
            if (detail.category == category)
                return detail;
        }
        return new Detail();
    }

    public sealed class Detail
    {
        public string title = string.Empty;

        public Colour backgroundColor = new();

        public Category category;

        /// <summary>Path of the icon picture under the shipped assets.</summary>
        public string icon = string.Empty;
    }

    /// <summary>Four channels from 0 to 1.</summary>
    public sealed class Colour
    {
        public float r;
        public float g;
        public float b;
        public float a;
    }
}
