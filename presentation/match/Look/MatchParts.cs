using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>Pieces the pages around a question are built from.</summary>
internal static class MatchParts
{
    /// <summary>A picture that only decorates, centred on a point of its parent (anchor and offset), its aspect kept.</summary>
    public static UiImage Picture(Node parent, string name, SKImage sprite, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var image = Kit.Decoration(parent, name, SKColors.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.Rect.Place(anchor, size, offset, new Vector2(0.5f, 0.5f));
        return image;
    }
}
