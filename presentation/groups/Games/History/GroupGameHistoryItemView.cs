using Nuvaro.Core.Utils;
using Nuvaro.Core.Views;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services.Infrastructure;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// A past group game in the history list: both groups with their points, the result ("بردین", "باختین", "برابر") on a
/// plate in its colours, and how long ago the game ended, kept current on the server's clock.
/// </summary>
public sealed class GroupGameHistoryItemView : Component, IItemView
{
    public const string Won = "بردین";
    public const string Lost = "باختین";
    public const string Tied = "برابر";

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public GroupGameTotalStatus totalStatus { get; set; } = null!;

    [RequiredPart]
    public UiText resultText { get; set; } = null!;

    /// <summary>The plate behind the result word, in the result's outline colour.</summary>
    [RequiredPart]
    public UiImage resultTextOutline { get; set; } = null!;

    /// <summary>The result word's own layer, in the result's foreground colour.</summary>
    [RequiredPart]
    public UiText resultTextForeground { get; set; } = null!;

    [RequiredPart]
    public UiText endTimeText { get; set; } = null!;

    public SKColor wonOutlineColor { get; set; }
    public SKColor wonForegroundColor { get; set; }
    public SKColor tiedOutlineColor { get; set; }
    public SKColor tiedForegroundColor { get; set; }
    public SKColor lostOutlineColor { get; set; }
    public SKColor lostForegroundColor { get; set; }

    public DateTime endTime { get; private set; }

    public void Set(int currentGroupBadgeId, string? currentGroupDisplayName, int currentGroupTotalPoints,
        int opponentGroupBadgeId, string? opponentGroupDisplayName, int opponentGroupTotalPoints, DateTime endTime)
    {
        totalStatus.Set(currentGroupBadgeId, currentGroupDisplayName, currentGroupTotalPoints, opponentGroupBadgeId, opponentGroupDisplayName, opponentGroupTotalPoints);
        this.endTime = endTime;
        var lead = currentGroupTotalPoints - opponentGroupTotalPoints;
        var (word, outline, foreground) = lead > 0 ? (Won, wonOutlineColor, wonForegroundColor)
            : lead < 0 ? (Lost, lostOutlineColor, lostForegroundColor)
            : (Tied, tiedOutlineColor, tiedForegroundColor);
        resultText.Text = word;
        resultTextOutline.Color = outline;
        resultTextForeground.Color = foreground;
        ShowEndTime();
    }

    public void RegisterOnClick(Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        button.SetOnlyListener(onClick);
    }

    protected override void OnFrame() => ShowEndTime();

    private void ShowEndTime()
    {
        if (endTime != default)
            endTimeText.Text = DateTimeUtils.ToPersianElapsedTimeString(endTime, ServerTime.now);
    }
}
