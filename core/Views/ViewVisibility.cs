using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using SkiaSharp;

namespace Nuvaro.Core.Views;

/// <summary>Showing and hiding the graphics the navigation controls and their motions switch, and their alpha.</summary>
internal static class ViewVisibility
{
    public static void SetShown(Component? graphic, bool shown) => graphic?.Node.SetActive(shown);

    public static float Alpha(UiGraphic graphic) => graphic.Color.Alpha / 255f;

    public static void SetAlpha(UiGraphic? graphic, float alpha)
    {
        if (graphic is null)
        {
            return;
        }
        graphic.Color = graphic.Color.WithAlpha((byte)Math.Round(Math.Clamp(alpha, 0f, 1f) * 255));
    }

    public static SKColor WithAlpha(SKColor color, float alpha) => color.WithAlpha((byte)Math.Round(Math.Clamp(alpha, 0f, 1f) * 255));
}
