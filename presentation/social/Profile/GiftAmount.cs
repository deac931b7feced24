namespace Nuvaro.Presentation.Social;

/// <summary>How the gift dialog reads an amount field.</summary>
public static class GiftAmount
{
    /// <summary>
    /// An empty field is no amount (null) and reads; otherwise the text must be decimal digits only, of a whole number
    /// from 0 to 2147483647. A sign, a space, a letter or a larger number does not read.
    /// </summary>
    public static bool TryRead(string? text, out int? amount)
    {
        amount = null;
        if (string.IsNullOrEmpty(text))
            return true;
        long value = 0;
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
                return false;
            value = value * 10 + (c - '0');
            if (value > int.MaxValue)
                return false;
        }
        amount = (int)value;
        return true;
    }
}
