using System.Globalization;

namespace Nuvaro.Core.UI;

/// <summary>
/// How a number the player sees is written. Every number the screens show is written in decimal with ASCII digits
/// (the countdown, prices, balances, counts, ranks, scores, the elapsed-time phrases); the text layout keeps such
/// digits in reading order inside Persian text.
/// </summary>
public static class ShownNumbers
{
    public static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
