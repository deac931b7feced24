using System.Text.Json.Serialization;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Assets;
using SkiaSharp;

namespace Nuvaro.Core.Categories;

/// <summary>The shipped table that gives each question category its title, colour and icon; bound as one instance.</summary>
public sealed class CategoryDescriptor
{
    public const string FileName = "category_descriptor.json";

    public Detail[] details = [];

    /// <summary>
    /// Reads the shipped table and decodes every detail's icon, so a missing or unreadable icon stops start-up naming
    /// its key. Throws <see cref="ConfigurationException"/>.
    /// </summary>
    public static CategoryDescriptor Read(ConfigurationLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        var descriptor = loader.Load<CategoryDescriptor>(FileName);
        var icons = loader.Load<IconTable>(FileName);
        for (var i = 0; i < descriptor.details.Length; i++)
            descriptor.details[i].iconSprite = icons.details[i].icon.Image;
        return descriptor;
    }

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

        /// <summary>The icon picture, decoded by <see cref="Read"/>; null for a detail made in code.</summary>
        [JsonIgnore]
        public SKImage? iconSprite;
    }

    /// <summary>Four channels from 0 to 1.</summary>
    public sealed class Colour
    {
        public float r;
        public float g;
        public float b;
        public float a;

        /// <summary>The colour as drawn.</summary>
        public SKColor ToColor() => new(Channel(r), Channel(g), Channel(b), Channel(a));

        private static byte Channel(float value) => (byte)Math.Round(Math.Clamp(value, 0f, 1f) * 255);
    }

    // The same file read again for its icons only, each checked and decoded by the loader as a picture.
    internal sealed class IconTable
    {
        public IconEntry[] details = [];
    }

    internal sealed class IconEntry
    {
        public Picture icon = null!;
    }
}
