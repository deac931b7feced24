using System.Numerics;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>Places a step's pointer or text box at a point of its target, kept on the screen.</summary>
public static class TutorialPlacement
{
    /// <summary>Space kept between a text box and the screen's edges.</summary>
    public const float Margin = 24;

    /// <summary>How far a text box hanging under its target keeps below the pointer, which sits near the target's lower edge.</summary>
    public const float PointerClearance = 64;

    /// <summary>Puts <paramref name="subject"/>'s pivot on the <paramref name="pivot"/> point of the target, then moves it fully on screen.</summary>
    public static void Place(UiRect subject, UiRect target, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(target);
        RectUtils.AlignWithTarget(subject, target, pivot);
        Keep(subject);
    }

    /// <summary>Places a text box as <see cref="Place"/> does; one hanging under its target (pivot at its top) clears the pointer.</summary>
    public static void PlaceTextbox(UiRect box, UiRect target, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(box);
        ArgumentNullException.ThrowIfNull(target);
        RectUtils.AlignWithTarget(box, target, pivot);
        if (box.Pivot.Y >= 1 && pivot.Y < 0.5f)
            box.WorldPosition -= new Vector2(0, PointerClearance);
        Keep(box);
    }

    private static void Keep(UiRect subject)
    {
        var bounds = subject.WorldBounds;
        var shift = new Vector2(Shift(bounds.XMin, bounds.XMax, UiCanvas.ReferenceWidth), Shift(bounds.YMin, bounds.YMax, UiCanvas.ReferenceHeight));
        if (shift != Vector2.Zero)
            subject.WorldPosition += shift;
    }

    /// <summary>Canvas units a spotlight reaches beyond its target.</summary>
    public const float SpotlightMargin = 8;

    /// <summary>Lays the plate over the target's box (a margin around it) and shows it.</summary>
    public static void Light(UiImage spotlight, UiRect target)
    {
        ArgumentNullException.ThrowIfNull(spotlight);
        ArgumentNullException.ThrowIfNull(target);
        var bounds = target.WorldBounds;
        var rect = spotlight.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(bounds.Width + (2 * SpotlightMargin), bounds.Height + (2 * SpotlightMargin));
        rect.WorldPosition = new Vector2(bounds.XMin - SpotlightMargin, bounds.YMin - SpotlightMargin);
        spotlight.Node.SetActive(true);
    }

    private static float Shift(float min, float max, float size)
    {
        if (max - min > size - (2 * Margin))
            return 0;
        if (min < Margin)
            return Margin - min;
        if (max > size - Margin)
            return size - Margin - max;
        return 0;
    }
}
