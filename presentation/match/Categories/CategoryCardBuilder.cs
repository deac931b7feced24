using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Draws category cards: a wide one with its icon at the right and a help button at the left (the category page),
/// and a large square one in a white rim that takes no taps (the get-ready page). Each stands on a lip a shade darker than its colour
/// and wears a soft gloss; the colour, icon and title come in when the card is set.
/// </summary>
public static class CategoryCardBuilder
{
    public const float RowWidth = 920;
    public const float RowHeight = 300;
    public const float LargeSize = 660;

    /// <summary>How far the lip shows below the face.</summary>
    public const float Lip = 16;

    public const string HelpGlyph = "؟";

    /// <summary>A wide card with its own button and a help button, on a node of its own under the parent.</summary>
    public static CategoryCard Row(Node parent, string name)
    {
        var rect = UiBuilder.Rect(parent, name);
        rect.SizeDelta = new Vector2(RowWidth, RowHeight + Lip);
        rect.Node.Add<FadeGroup>();
        var card = Face(rect.Node, RowHeight);
        card.button = rect.Node.Add<UiButton>();

        var plate = Plate(rect.Node, 216);
        plate.Rect.Place(new Vector2(1, 0.5f), new Vector2(216, 216), new Vector2(-150, Lip / 2), new Vector2(0.5f, 0.5f));
        card.iconImage = Icon(plate.Node, 168);

        card.titleText = Title(rect.Node, TypeSizes.Title);
        card.titleText.Rect.Stretch(170, 290, 0, Lip);

        var help = UiBuilder.Image(rect.Node, "Help", SKColors.White.WithAlpha(235), 52);
        help.Rect.Place(new Vector2(0, 0.5f), new Vector2(104, 104), new Vector2(84, Lip / 2), new Vector2(0.5f, 0.5f));
        help.Shadow = Shadows.For(Elevation.Raised);
        card.helpButton = help.Node.Add<UiButton>();
        var glyph = Kit.Text(help.Node, "Glyph", HelpGlyph, 64, SKColors.Black, bold: true);
        glyph.Rect.Stretch();
        glyph.HorizontalAlign = HorizontalAlign.Center;
        card.helpText = glyph;
        return card;
    }

    /// <summary>A large square card that takes no taps, centred under the parent.</summary>
    public static CategoryCard Large(Node parent, string name)
    {
        var rect = UiBuilder.Rect(parent, name);
        rect.SizeDelta = new Vector2(LargeSize, LargeSize + Lip);
        var card = Face(rect.Node, LargeSize);
        card.backgroundImage.HitTarget = false;
        var plate = Plate(rect.Node, 360);
        plate.Rect.Place(new Vector2(0.5f, 1), new Vector2(360, 360), new Vector2(0, -70), new Vector2(0.5f, 1));
        card.iconImage = Icon(plate.Node, 276);
        card.titleText = Title(rect.Node, TypeSizes.Title + 8);
        card.titleText.Rect.Place(new Vector2(0.5f, 0), new Vector2(LargeSize - 60, 150), new Vector2(0, Lip + 50), new Vector2(0.5f, 0));
        card.titleText.HorizontalAlign = HorizontalAlign.Center;
        // A white rim keeps the card apart from a ground of its own hue.
        var rim = Kit.Decoration(rect.Node, "Rim", SKColors.White.WithAlpha(210), Radii.Large);
        rim.StrokeWidth = 10;
        rim.Rect.Stretch(0, 0, 0, Lip);
        return card;
    }

    // The lip, the face and its gloss; the caller adds the icon and the title.
    private static CategoryCard Face(Node root, float faceHeight)
    {
        var shade = Kit.Decoration(root, "Shade", Palette.PrimaryDark, Radii.Large);
        shade.Rect.Stretch(0, 0, Lip, 0);
        shade.Shadow = Shadows.For(Elevation.Card);
        var face = UiBuilder.Image(root, "Background", Palette.Primary, Radii.Large);
        face.Rect.Stretch(0, 0, 0, Lip);
        var gloss = Kit.Decoration(root, "Gloss", SKColors.White, Radii.Large);
        gloss.Sprite = MatchPictures.Gloss;
        gloss.Rect.AnchorMin = new Vector2(0, 1);
        gloss.Rect.AnchorMax = new Vector2(1, 1);
        gloss.Rect.Pivot = new Vector2(0.5f, 1);
        gloss.Rect.SizeDelta = new Vector2(0, faceHeight * 0.55f);
        var card = root.Add<CategoryCard>();
        card.backgroundImage = face;
        card.shadeImage = shade;
        return card;
    }

    private static UiImage Plate(Node root, float size) => Kit.Decoration(root, "IconPlate", SKColors.White.WithAlpha(56), size / 2);

    private static UiImage Icon(Node plate, float size)
    {
        var icon = Kit.Decoration(plate, "Icon", SKColors.White);
        icon.PreserveAspect = true;
        icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        return icon;
    }

    private static UiText Title(Node root, float size)
    {
        var title = Kit.Text(root, "Title", string.Empty, size, SKColors.White, bold: true);
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMin = TypeSizes.Caption;
        title.BestFitMax = size;
        return title;
    }
}
