using System.Numerics;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>Places a step's pointer or text box at a point of its target, kept on the screen.</summary>
public static class TutorialPlacement
{
    /// <summary>Space kept between a text box and the screen's edges.</summary>
    public const float Margin = 24;

    /// <summary>Puts <paramref name="subject"/>'s pivot on the <paramref name="pivot"/> point of the target, then moves it fully on screen.</summary>
    public static void Place(UiRect subject, UiRect target, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(target);
        RectUtils.AlignWithTarget(subject, target, pivot);
        var bounds = subject.WorldBounds;
        var shift = new Vector2(Shift(bounds.XMin, bounds.XMax, UiCanvas.ReferenceWidth), Shift(bounds.YMin, bounds.YMax, UiCanvas.ReferenceHeight));
        if (shift != Vector2.Zero)
            subject.WorldPosition += shift;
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
