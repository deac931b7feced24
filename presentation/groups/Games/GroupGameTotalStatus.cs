using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The two groups of a group game side by side, optionally pressable, and optionally the time the game has left on the
/// server's clock.
/// </summary>
public class GroupGameTotalStatus : Component
{
    public const string RemainingPrefix = "زمان باقیمانده: ";

    private DateTime? _startDate;
    private int _durationHours;
    private long _shownMinutes = -1;

    [RequiredPart]
    public GroupGameInfoView currentGroup { get; set; } = null!;

    [RequiredPart]
    public GroupGameInfoView opponentGroup { get; set; } = null!;

    public UiButton? button { get; set; }

    public Node? timerContainer { get; set; }

    public UiText? timerText { get; set; }

    public DateTime? startDate => _startDate;

    public int durationHours => _durationHours;

    /// <summary>The time left of a game of that many hours begun at the start, never below zero.</summary>
    public static TimeSpan Remaining(DateTime startDate, int durationHours, DateTime now)
    {
        var left = TimeSpan.FromHours(durationHours) - (now - startDate);
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    /// <summary>Hours and minutes of the span; whole days are left out, as the timer has always shown.</summary>
    public static string Format(TimeSpan remaining) => remaining.ToString(@"h\:mm", CultureInfo.InvariantCulture);

    public void Set(int currentGroupBadgeId, string? currentGroupDisplayName, int currentGroupTotalPoints,
        int opponentGroupBadgeId, string? opponentGroupDisplayName, int opponentGroupTotalPoints)
    {
        currentGroup.Set(currentGroupBadgeId, currentGroupDisplayName, currentGroupTotalPoints);
        opponentGroup.Set(opponentGroupBadgeId, opponentGroupDisplayName, opponentGroupTotalPoints);
    }

    public void Set(int currentGroupBadgeId, string? currentGroupDisplayName, int opponentGroupBadgeId, string? opponentGroupDisplayName)
    {
        currentGroup.Set(currentGroupBadgeId, currentGroupDisplayName);
        opponentGroup.Set(opponentGroupBadgeId, opponentGroupDisplayName);
    }

    public void EnableTimer(DateTime startDate, int durationHours)
    {
        _startDate = startDate;
        _durationHours = durationHours;
        _shownMinutes = -1;
        timerContainer?.SetActive(true);
        ShowRemaining();
    }

    public void DisableTimer()
    {
        _startDate = null;
        _durationHours = 0;
        timerContainer?.SetActive(false);
    }

    /// <summary>A press of the widget's button calls the listener, in place of whatever it called before.</summary>
    public void SetOnClickListener(Action listener)
    {
        if (button is null)
            return;
        button.RemoveAllListeners();
        button.AddListener(listener);
    }

    protected override void OnWake() => DisableTimer();

    protected override void OnFrame() => ShowRemaining();

    private void ShowRemaining()
    {
        if (_startDate is not { } start || timerText is null)
            return;
        var remaining = Remaining(start, _durationHours, ServerTime.now);
        // The text changes once a minute; frames in between build no string.
        var minutes = (long)remaining.TotalMinutes;
        if (minutes == _shownMinutes)
            return;
        _shownMinutes = minutes;
        timerText.Text = RemainingPrefix + Format(remaining);
    }
}
