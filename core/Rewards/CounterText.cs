using System.Globalization;
using System.Text;

namespace Nuvaro.Core.Rewards;

/// <summary>
/// Reads and writes the whole number a balance counter shows. Besides plain decimal digits it reads Persian and
/// Arabic-Indic digits and thousands separators, and writes the sum back in the same digits and grouping, keeping any
/// text before and after the number.
/// </summary>
public static class CounterText
{
    private const string Separators = ",\u066C\u060C \u00A0\u202F\u2009'";

    /// <summary>How a counter wrote its number: the digit zero, the separator (or none) and the text around it.</summary>
    public readonly record struct Format(char Zero, char? Separator, string Prefix, string Suffix)
    {
        public static Format Plain { get; } = new('0', null, string.Empty, string.Empty);
    }

    /// <summary>False when the text holds no number, or digits broken up by anything but separators.</summary>
    public static bool TryRead(string? text, out long value, out Format format)
    {
        value = 0;
        format = Format.Plain;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        var first = -1;
        var last = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (DigitOf(text[i], out _) is not null)
            {
                if (first < 0)
                {
                    first = i;
                }
                last = i;
            }
        }
        if (first < 0)
        {
            return false;
        }
        char? zero = null;
        char? separator = null;
        long number = 0;
        for (var i = first; i <= last; i++)
        {
            var c = text[i];
            if (DigitOf(c, out var digitZero) is { } digit)
            {
                zero ??= digitZero;
                try
                {
                    number = checked((number * 10) + digit);
                }
                catch (OverflowException)
                {
                    return false;
                }
            }
            else if (Separators.Contains(c) && (separator is null || separator == c))
            {
                separator = c;
            }
            else
            {
                return false;
            }
        }
        value = number;
        format = new Format(zero ?? '0', separator, text[..first], text[(last + 1)..]);
        return true;
    }

    public static string Write(long value, Format format)
    {
        var digits = Math.Abs(value).ToString(CultureInfo.InvariantCulture);
        var builder = new StringBuilder(format.Prefix);
        if (value < 0)
        {
            builder.Append('-');
        }
        for (var i = 0; i < digits.Length; i++)
        {
            if (format.Separator is { } separator && i > 0 && (digits.Length - i) % 3 == 0)
            {
                builder.Append(separator);
            }
            builder.Append((char)(format.Zero + (digits[i] - '0')));
        }
        return builder.Append(format.Suffix).ToString();
    }

    private static int? DigitOf(char c, out char zero)
    {
        foreach (var z in (ReadOnlySpan<char>)['0', '\u06F0', '\u0660'])
        {
            if (c >= z && c <= z + 9)
            {
                zero = z;
                return c - z;
            }
        }
        zero = '0';
        return null;
    }
}
