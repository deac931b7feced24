using Nuvaro.Engine.Assets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Tests.ShopAccount;

/// <summary>
/// A small catalogue of one-colour pictures, each entry its own picture, so a test can tell which entry a slot
/// shows: the base entries, and the extra ones a case names (a body for face 5012, clothes of three layers with an
/// empty middle, glasses and a background that the other list lacks).
/// </summary>
public static class AvatarFixture
{
    public const int ThreeLayerClothes = 6003;

    public static AvatarDescriptor Catalogue()
    {
        var colour = 0;
        Picture Pic(string name)
        {
            colour++;
            using var bitmap = new SKBitmap(8, 8);
            bitmap.Erase(new SKColor((byte)(colour * 37 % 256), (byte)(colour * 91 % 256), (byte)(colour * 53 % 256)));
            return new Picture(name, SKImage.FromBitmap(bitmap));
        }
        AvatarDescriptor.SinglePart Single(int id) => new() { Id = id, Sprite = Pic(id.ToString()) };
        AvatarDescriptor.Part Layered(int id, int layers = 1) => new()
        {
            Id = id,
            Details = Enumerable.Range(0, layers).Select(k => new AvatarDescriptor.PartDetails
            {
                Color = new AvatarDescriptor.Rgba { r = 0.5f, g = 0.25f, b = 1f },
                Sprite = Pic($"{id}.{k}"),
            }).ToList(),
        };
        var threeLayers = Layered(ThreeLayerClothes, 3);
        threeLayers.Details[1].Sprite = null;
        return new AvatarDescriptor
        {
            Hairs = [Layered(1000), Layered(1005), Layered(1007)],
            Eyes = [Single(2000), Single(2001)],
            Mouths = [Layered(3000)],
            Noses = [Single(4000)],
            Faces = [Single(5000), Single(5012)],
            Bodies = [Single(9000), Single(9012)],
            Clothes = [Layered(6000), threeLayers],
            Backgrounds = [Single(7000), Single(7005)],
            Glasses = [Single(8000), Single(8005)],
            RewardFrames = [Single(9000), Single(9001)],
            Temp = Pic("temp"),
            Frames = Enum.GetValues<ShopAvatarType>().Select(s => new AvatarDescriptor.AvatarFrame { ShopAvatarType = s, Sprite = Pic(s.ToString()) }).ToList(),
        };
    }
}
