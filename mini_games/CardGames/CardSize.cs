using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>
/// Shrinks the nominal card size until a grid of x by y cards, with the spacing before, between and after the
/// cards, fits the board. The direction that overflows by the larger share is fitted and the other follows the card's
/// aspect ratio. Single precision throughout, in the order the steps are written.
/// </summary>
public static class CardSize
{
    public const string keyWidth = "Width";
    public const string keyHeight = "Height";

    /// <summary>The card size for the board <paramref name="screen"/>, whose rectangle is the space available.</summary>
    public static Dictionary<string, float> GetSize(float width, float height, int x, int y, float paddingX, float paddingY, Node screen)
    {
        var rect = screen.GetRequired<UiRect>();
        return GetSize(width, height, x, y, paddingX, paddingY, rect.Width, rect.Height);
    }

    public static Dictionary<string, float> GetSize(float width, float height, int x, int y, float paddingX, float paddingY,
        float screenWidth, float screenHeight)
    {
        var result = new Dictionary<string, float>();
        var a = screenWidth - ((x * width) + ((x + 1) * paddingX));
        var b = screenHeight - ((y * height) + ((y + 1) * paddingY));
        if (a >= 0 && b >= 0)
        {
            result[keyWidth] = width;
            result[keyHeight] = height;
        }
        else if (a < 0 && b < 0)
        {
            if (Math.Abs(a) / screenWidth * 100 >= Math.Abs(b) / screenHeight * 100)
                WidthThenHeight(width, height, x, paddingX, screenWidth, result);
            else
                HeightThenWidth(width, height, y, paddingY, screenHeight, result);
        }
        else if (a < 0)
        {
            WidthThenHeight(width, height, x, paddingX, screenWidth, result);
        }
        else
        {
            HeightThenWidth(width, height, y, paddingY, screenHeight, result);
        }
        return result;
    }

    /// <summary>Fits the width to the board and scales the height by the nominal ratio.</summary>
    public static void WidthThenHeight(float width, float height, int x, float paddingX, float screenWidth, Dictionary<string, float> size)
    {
        var cardWidth = (screenWidth - ((x + 1) * paddingX)) / x;
        size[keyWidth] = cardWidth;
        size[keyHeight] = cardWidth * 100 / width / 100 * height;
    }

    /// <summary>Fits the height to the board and scales the width by the nominal ratio.</summary>
    public static void HeightThenWidth(float width, float height, int y, float paddingY, float screenHeight, Dictionary<string, float> size)
    {
        var cardHeight = (screenHeight - ((y + 1) * paddingY)) / y;
        size[keyHeight] = cardHeight;
        size[keyWidth] = cardHeight * 100 / height / 100 * width;
    }
}
