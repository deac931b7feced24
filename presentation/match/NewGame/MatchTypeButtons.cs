/*
 * Puts numbers on the two match buttons and wires their taps: a ranked match shows its price, a
 * friendly one a count and a maximum. Each component's Set writes the labels and then hands the
 * button a handler that runs the caller's action before the click sound. The friendly button keeps
 * no numbers of its own; its label texts are the only store, and its properties parse them back.
 */
using System.Globalization;
using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Match;

/// <summary>A ranked match's button with its price.</summary>
public sealed class RankedMatchButton : Component
{
    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public UiText costText { get; set; } = null!;

    /// <summary>Writes the price; a tap runs <paramref name="onClick"/>, then clicks.</summary>
    public void Set(int cost, Action onClick)
    {
        // Checked before the label changes, so a null action throws with the old price still
        // showing.
        ArgumentNullException.ThrowIfNull(onClick);
        costText.Text = cost.ToString(CultureInfo.InvariantCulture);
        button.SetOnlyListener(() =>
        {
            onClick();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
    }
}

/// <summary>The friendly match's button with the friendly matches left today out of the day's allowance.</summary>
public sealed class FriendlyMatchButton : Component
{
    public const string MaxGameCountFormat = "از {0}";

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public UiText gameCountText { get; set; } = null!;

    [RequiredPart]
    public UiText maxGameCountText { get; set; } = null!;

    public int gameCount
    {
        // Text that doesn't parse as an integer, an empty label included, reads as 0.
        get => int.TryParse(gameCountText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 0;
        set => gameCountText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public int maxGameCount
    {
        get
        {
            // The label holds words around the number, so only ASCII digits are kept: a maximum of
            // 5 is written as "از 5" and read back as 5. A minus sign would be dropped too, so -5
            // also reads as 5.
            var digits = new string(maxGameCountText.Text.Where(char.IsAsciiDigit).ToArray());
            return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 0;
        }
        set => maxGameCountText.Text = string.Format(CultureInfo.InvariantCulture, MaxGameCountFormat, value);
    }

    /// <summary>Writes both counts; a tap runs <paramref name="onClick"/>, then clicks.</summary>
    public void Set(int count, int maxCount, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        gameCount = count;
        maxGameCount = maxCount;
        button.SetOnlyListener(() =>
        {
            onClick();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
    }
}
