using System.Globalization;
using Nuvaro.Domain;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// Tells the player that no energy is left when a match paid with energy is asked for. While the next energy video is
/// not allowed yet, the video button is off and a countdown, recomputed every frame from the ad service's times and the
/// server clock, says how long until it is.
/// </summary>
public class RunOutOfEnergyDialogBox : RunOutDialogBox
{
    public const string TemplateName = Strings.RunOutOfEnergyDialogBox;

    private const string SecondsPiece = "{0} ثانیه";
    private const string MinutesPiece = " {0} دقیقه و ";
    private const string HoursPiece = " {0} ساعت و";
    private const string Ending = " تا نمایش تبلیغ";

    public Node? cooldownTimerContainer { get; set; }

    public UiText? cooldownTimerText { get; set; }

    /// <summary>From when the next energy rewarded video counts (server time), or null.</summary>
    public DateTime? _nextAdValidTime => adsService.nextEnergyVideoAdValidTime;

    /// <summary>
    /// The countdown's text for a remaining time in minutes: its hour, minute and second parts (days are not shown),
    /// the pieces joined as they are, so hours without minutes run straight into the seconds.
    /// </summary>
    public static string CooldownText(double minutes)
    {
        var left = TimeSpan.FromMilliseconds(Math.Round(minutes * 60_000, MidpointRounding.AwayFromZero));
        var text = string.Format(CultureInfo.InvariantCulture, SecondsPiece, left.Seconds);
        if (left.Minutes > 0)
            text = string.Format(CultureInfo.InvariantCulture, MinutesPiece, left.Minutes) + text;
        if (left.Hours > 0)
            text = string.Format(CultureInfo.InvariantCulture, HoursPiece, left.Hours) + text;
        return text + Ending;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (_adsWatchedTime is not { } watched || _nextAdValidTime is not { } next)
        {
            cooldownTimerContainer?.SetActive(false);
            return;
        }
        // The two times and the clock may come in different kinds; they are compared on universal time.
        var m = (DateTimeKinds.Subtract(next, watched) - DateTimeKinds.Subtract(ServerTime.now, watched)).TotalMinutes;
        if (adsButton is not null && adsButton.Interactable != m < 0)
            adsButton.Interactable = m < 0;
        cooldownTimerContainer?.SetActive(m > 0);
        if (m < 0)
            return;
        if (cooldownTimerText is not null)
            cooldownTimerText.Text = CooldownText(m);
    }
}
