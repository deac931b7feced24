using Nuvaro.Engine.Assets;
using SkiaSharp;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The catalogue of avatar parts (config/avatar_descriptor.json), bound once as an instance and never changed.
/// Coin, HardCurrency, Level, Arrangement and GroupId are authored figures; the shop takes its prices, levels and
/// order from the server's avatar offers.
/// </summary>
public sealed class AvatarDescriptor
{
    public const string FileName = "avatar_descriptor.json";

    public List<Part> Clothes { get; set; } = [];

    public List<Part> Hairs { get; set; } = [];

    public List<SinglePart> Eyes { get; set; } = [];

    public List<SinglePart> Noses { get; set; } = [];

    public List<Part> Mouths { get; set; } = [];

    public List<SinglePart> Faces { get; set; } = [];

    public List<SinglePart> Bodies { get; set; } = [];

    public List<SinglePart> Glasses { get; set; } = [];

    public List<SinglePart> Backgrounds { get; set; } = [];

    public List<SinglePart> RewardFrames { get; set; } = [];

    /// <summary>Put into the slots of an avatar that cannot be drawn.</summary>
    public Picture Temp { get; set; } = null!;

    /// <summary>The frame of an avatar-shop cell, one per <see cref="ShopAvatarType"/>.</summary>
    public List<AvatarFrame> Frames { get; set; } = [];

    /// <summary>An entry of one of the part lists.</summary>
    public interface IEntry
    {
        int Id { get; }
    }

    /// <summary>A part drawn in layers, back to front.</summary>
    public sealed class Part : IEntry
    {
        public int Id { get; set; }
        public int Coin { get; set; }
        public int HardCurrency { get; set; }
        public int Level { get; set; }
        public int Arrangement { get; set; }
        public int GroupId { get; set; }
        public List<PartDetails> Details { get; set; } = [];
    }

    /// <summary>One layer: a picture (none skips the layer) tinted by its colour.</summary>
    public sealed class PartDetails
    {
        public Rgba Color { get; set; } = new();
        public Picture? Sprite { get; set; }
    }

    public sealed class SinglePart : IEntry
    {
        public int Id { get; set; }
        public int Coin { get; set; }
        public int HardCurrency { get; set; }
        public int Level { get; set; }
        public int Arrangement { get; set; }

        /// <summary>The picture; none draws nothing (the "no glasses" and "no frame" entries).</summary>
        public Picture? Sprite { get; set; }
    }

    public sealed class AvatarFrame
    {
        public ShopAvatarType ShopAvatarType { get; set; }
        public Picture Sprite { get; set; } = null!;
    }

    /// <summary>A tint, four channels from 0 to 1.</summary>
    public sealed class Rgba
    {
        public float r { get; set; } = 1;
        public float g { get; set; } = 1;
        public float b { get; set; } = 1;
        public float a { get; set; } = 1;

        public SKColor ToColor() => new(Channel(r), Channel(g), Channel(b), Channel(a));

        private static byte Channel(float value) => (byte)Math.Round(Math.Clamp(value, 0f, 1f) * 255f);
    }
}
