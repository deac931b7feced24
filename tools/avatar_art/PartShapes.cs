/*
 * Turns an SVG fragment into a flat list of filled outlines, each marked as colour slot or fixed
 * colour. Parse starts the recursive Walk, which hands fill, fill rule and opacity down to
 * children and adds paths in document order, the order they must be painted in.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;

namespace Nuvaro.AvatarArt;

/// <summary>One filled shape of a part on the 16 x 16 grid: its outline, and either a colour slot or a fixed colour.</summary>
public sealed record PartShape(SKPath Path, bool IsSlot, SKColor Fixed, float Opacity);

/// <summary>Reads the small SVG fragments a pixel-art style draws (paths and groups with fill attributes).</summary>
public static class PartShapes
{
    public const string Slot = "SLOT";

    public static List<PartShape> Parse(string fragment)
    {
        // The added root lets a fragment hold several top-level elements, which XML alone would
        // reject.
        var root = XElement.Parse("<svg>" + fragment + "</svg>");
        var shapes = new List<PartShape>();
        Walk(root, null, 1f, null, shapes);
        return shapes;
    }

    private static void Walk(XElement element, string? fill, float opacity, string? fillRule, List<PartShape> shapes)
    {
        fill = (string?)element.Attribute("fill") ?? fill;
        fillRule = (string?)element.Attribute("fill-rule") ?? fillRule;
        // Opacities multiply down the tree: a group at 0.5 holding a path at 0.4 gives 0.2.
        if (element.Attribute("fill-opacity") is { } own) opacity *= float.Parse(own.Value, CultureInfo.InvariantCulture);
        if (element.Attribute("opacity") is { } whole) opacity *= float.Parse(whole.Value, CultureInfo.InvariantCulture);
        switch (element.Name.LocalName)
        {
            case "mask":
                throw new NotSupportedException("masked parts are not drawn");
            case "path":
                var path = SKPath.ParseSvgPathData((string?)element.Attribute("d") ?? throw new InvalidDataException("a path without d"))
                           ?? throw new InvalidDataException("unreadable path data");
                if (fillRule == "evenodd") path.FillType = SKPathFillType.EvenOdd;
                var isSlot = fill is Slot or "#" + Slot;
                // A path with no fill of its own or inherited is black, as in SVG.
                var colour = isSlot ? SKColors.White : SKColor.Parse(fill ?? "#000");
                shapes.Add(new PartShape(path, isSlot, colour, opacity));
                return;
        }
        foreach (var child in element.Elements()) Walk(child, fill, opacity, fillRule, shapes);
    }
}
