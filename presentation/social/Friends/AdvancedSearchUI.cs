using System.Globalization;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The filter panel over the search page: a player id and level and score ranges. A stepper at its default is no
/// filter, so the default itself cannot bound a search; the ranges keep their start at or below their end.
/// </summary>
public class AdvancedSearchUI : Component
{
    [RequiredPart]
    public UiTextField userIdInputField { get; set; } = null!;

    [RequiredPart]
    public Stepper levelStartStepper { get; set; } = null!;

    [RequiredPart]
    public Stepper levelEndStepper { get; set; } = null!;

    [RequiredPart]
    public Stepper scoreStartStepper { get; set; } = null!;

    [RequiredPart]
    public Stepper scoreEndStepper { get; set; } = null!;

    [RequiredPart]
    public UiButton closeButton { get; set; } = null!;

    [RequiredPart]
    public UiButton defaultValuesButton { get; set; } = null!;

    public int? levelStart => Filter(levelStartStepper);

    public int? levelEnd => Filter(levelEndStepper);

    public int? scoreStart => Filter(scoreStartStepper);

    public int? scoreEnd => Filter(scoreEndStepper);

    /// <summary>The id typed, or none: none for an empty field, and none (logged) for digits beyond a 64-bit number.</summary>
    public long? userId
    {
        get
        {
            var text = userIdInputField.Text;
            if (text.Length == 0)
                return null;
            if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                return id;
            Log.Warning($"The player id '{text}' is not a 64-bit number; the search goes without an id.");
            return null;
        }
    }

    public bool isOpen => Node.ActiveSelf;

    public void Open() => Node.SetActive(true);

    public void Close() => Node.SetActive(false);

    public void SetDefaultValues()
    {
        userIdInputField.Text = string.Empty;
        foreach (var stepper in new[] { levelStartStepper, levelEndStepper, scoreStartStepper, scoreEndStepper })
            stepper.intValue = stepper.defaultValue;
    }

    // The panel wakes when it first opens, before any of its controls can be touched.
    protected override void OnWake()
    {
        userIdInputField.ValueChanged += KeepDigits;
        closeButton.AddListener(() =>
        {
            Close();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        defaultValuesButton.AddListener(SetDefaultValues);
        Couple(levelStartStepper, levelEndStepper);
        Couple(scoreStartStepper, scoreEndStepper);
    }

    private static int? Filter(Stepper stepper) => stepper.intValue == stepper.defaultValue ? null : stepper.intValue;

    private static void Couple(Stepper start, Stepper end)
    {
        start.onValueChange += () =>
        {
            if (end.intValue < start.intValue)
                end.intValue = start.intValue;
        };
        end.onValueChange += () =>
        {
            if (end.intValue < start.intValue)
                start.intValue = end.intValue;
        };
    }

    // The field reads digits (Persian ones as their Latin digits); a sign has no place in an id.
    private void KeepDigits(string text)
    {
        if (text.Contains('-', StringComparison.Ordinal))
            userIdInputField.SetTextSilently(text.Replace("-", string.Empty, StringComparison.Ordinal));
    }
}
