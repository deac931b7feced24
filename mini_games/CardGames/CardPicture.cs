using Nuvaro.Engine.Core;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>
/// The table from the picture ids of the question records to the card pictures; one per scene. Every card, wheel
/// item and replay card takes its picture through <see cref="SpritePicture"/>.
/// </summary>
public class CardPicture : Component
{
    /// <summary>The current world's table: set when it wakes, cleared when it is destroyed or its world goes.</summary>
    public static CardPicture? instance => WorldSingletons.Of<CardPicture>();

    public List<Picture> Pictures { get; set; } = new();

    /// <summary>The picture of the first entry with the id; an id no entry has is an error.</summary>
    public static SKImage SpritePicture(int id)
    {
        var table = instance ?? throw new InvalidOperationException("The scene has no card picture table.");
        foreach (var picture in table.Pictures)
        {
            if (picture.Id == id)
                return picture.Sprite;
        }
        throw new InvalidOperationException($"No card picture has the id {id}.");
    }

    protected override void OnWake() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    public sealed class Picture
    {
        public Picture(int id, SKImage sprite)
        {
            Id = id;
            Sprite = sprite;
        }

        public int Id { get; }

        public SKImage Sprite { get; }
    }
}
