namespace Nuvaro.Presentation.Match;

/// <summary>
/// A live competition question's countdown on the server clock, as the question page's: green, yellow below half,
/// red with the ticking clock below 0.35 of the time, the end sound at zero. Its text shows the seconds rounded up.
/// </summary>
public sealed class InformativeChallengeTimer : Nuvaro.MiniGames.Timer
{
    /// <summary>Starts counting down <paramref name="time"/> seconds; <paramref name="onEnd"/> runs when they ran out.</summary>
    public void Beginning(int time, Action onEnd)
    {
        SetAction(onEnd);
        Beginning(time);
    }

    protected override double ShownSeconds(double remaining) => Math.Ceiling(remaining);
}
