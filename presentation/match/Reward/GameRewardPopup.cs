using System.Globalization;
using Nuvaro.Core.Audio;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// One pop-up of the reward page (won, tied or lost): the coins, score and experience the match gave, the experience
/// either as a signed number or, in progressive mode, as the bar that fills from the account's experience.
/// </summary>
public sealed class GameRewardPopup : Component
{
    private bool progressive;

    [RequiredPart]
    public UiText coinsText { get; set; } = null!;

    [RequiredPart]
    public UiText scoreText { get; set; } = null!;

    /// <summary>The plain experience row's number; its parent object is the row.</summary>
    [RequiredPart]
    public UiText experienceText { get; set; } = null!;

    [RequiredPart]
    public ExperienceBar experienceBar { get; set; } = null!;

    [RequiredPart]
    public UiButton OkButton { get; set; } = null!;

    /// <summary>On: the bar shows and the plain experience row hides; off: the reverse.</summary>
    public bool progressiveMode
    {
        get => progressive;
        set
        {
            progressive = value;
            experienceBar.Node.SetActive(value);
            experienceText.Node.Parent?.SetActive(!value);
        }
    }

    /// <summary>True while the bar fills (from preparing in progressive mode until the bar is done).</summary>
    public bool playingProgressAnimation { get; set; }

    /// <summary>The OK button's one listener: <paramref name="callback"/>, then the click sound.</summary>
    public void RegisterOkButtonEventHandler(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        OkButton.SetOnlyListener(() =>
        {
            callback();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
    }

    public void SetAsNonProgressiveMode(int coins, int score, int experience)
    {
        progressiveMode = false;
        playingProgressAnimation = false;
        coinsText.Text = PrefixNumberSign(coins);
        scoreText.Text = PrefixNumberSign(score);
        experienceText.Text = PrefixNumberSign(experience);
    }

    public void SetAsProgressiveMode(int coins, int score, int currentExperience, int givenExperience, int currentLevel)
    {
        progressiveMode = true;
        playingProgressAnimation = true;
        coinsText.Text = PrefixNumberSign(coins);
        scoreText.Text = PrefixNumberSign(score);
        experienceBar.Set(currentExperience, givenExperience, currentLevel, () => playingProgressAnimation = false);
    }

    public void StartProgress() => experienceBar.StartProgress();

    /// <summary>A gain with its plus sign ("+15"); nothing and a loss as the plain number ("0", "-15").</summary>
    public static string PrefixNumberSign(int value) =>
        value > 0 ? string.Format(CultureInfo.InvariantCulture, "+{0}", ShownNumbers.Decimal(value)) : ShownNumbers.Decimal(value);
}
