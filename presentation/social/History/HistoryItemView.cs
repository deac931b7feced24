using Nuvaro.Core.UI;
using Nuvaro.Core.Utils;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services.Infrastructure;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// One row of the game history: the opponent's card (the placeholder opponent when the match had none), how long ago
/// the match ended, its coins, whether it was ranked or friendly, and its result with the points or the time-up mark.
/// A recycled row shows only what its current match says.
/// </summary>
public class HistoryItemView : RecycledCell
{
    public const string PlayingLine = "Game Is Playing";
    public const string TimeIsUpText = "اتمام وقت";

    public static readonly SKColor Green = new(0, 255, 0, 255);
    public static readonly SKColor Red = new(255, 0, 0, 255);

    private UnspecifiedCompetitor? _unspecifiedCompetitor;
    private bool _injected;

    public UserInfoView? userInfoView { get; set; }

    public UiText? CoinsText { get; set; }

    public UiText? EndDate { get; set; }

    /// <summary>The coins mark of a ranked match.</summary>
    public Node? GoldObject { get; set; }

    /// <summary>The score mark of a ranked match.</summary>
    public Node? ScoreObject { get; set; }

    /// <summary>The mark of a friendly match.</summary>
    public Node? FriendlyObject { get; set; }

    public Text UserPoint { get; set; } = new();

    public Text OtherUserPoint { get; set; } = new();

    public Text Result { get; set; } = new();

    public Text TimeIsUp { get; set; } = new();

    /// <summary>The colour of a draw.</summary>
    public SKColor Tie { get; set; }

    public UiButton? button { get; set; }

    public Action<HistoryItemView>? onClick { get; set; }

    /// <summary>Only the first time: keeps the placeholder opponent and gives the row's tree its services.</summary>
    public void Inject(MethodInjector container, UnspecifiedCompetitor unspecifiedCompetitor)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_injected)
            return;
        _unspecifiedCompetitor = unspecifiedCompetitor;
        foreach (var component in Node.GetAllInChildren<Component>(includeInactive: true))
            container.InjectOnce(component);
        _injected = true;
    }

    public void Set(long? userId, string? displayName, string? avatarPartIds, int level, int score, int coins, bool isGameStarter,
        int otherUserPoints, int userPoints, DateTime endDate, GameState gameState, GameType gameType)
    {
        button?.SetOnlyListener(() => onClick?.Invoke(this));

        var placeholder = _unspecifiedCompetitor;
        var id = userId ?? placeholder?.id ?? 0;
        var name = userId.HasValue ? displayName : placeholder?.displayName;
        var avatar = string.IsNullOrEmpty(avatarPartIds) ? placeholder?.avatarPartIds : avatarPartIds;
        userInfoView?.Set(id, name, avatar, 0, level, score);

        if (CoinsText is not null)
            CoinsText.Text = ShownNumbers.Decimal(coins);
        if (EndDate is not null)
            EndDate.Text = GetElapsedTime(endDate);

        switch (gameType)
        {
            case GameType.RankedMatch:
                ShowMarks(ranked: true);
                break;
            case GameType.FriendlyMatch:
                ShowMarks(ranked: false);
                break;
        }

        switch (gameState)
        {
            case GameState.Playing:
                // A match in play has no result yet; a recycled row must not keep the one it showed before.
                Log.Error(PlayingLine);
                Result.Show(false);
                UserPoint.Show(false);
                OtherUserPoint.Show(false);
                TimeIsUp.Show(false);
                break;
            case GameState.FirstPlayerTimeIsUp:
                ShowTimeIsUp(won: !isGameStarter);
                break;
            case GameState.SecondPlayerTimeIsUp:
                ShowTimeIsUp(won: isGameStarter);
                break;
            case GameState.Finished:
                ShowPoints(userPoints, otherUserPoints);
                break;
        }
    }

    /// <summary>How long ago the date lies, by the server's clock.</summary>
    public static string GetElapsedTime(DateTime date) => DateTimeUtils.ToPersianElapsedTimeString(date, ServerTime.now);

    private void ShowMarks(bool ranked)
    {
        GoldObject?.SetActive(ranked);
        ScoreObject?.SetActive(ranked);
        FriendlyObject?.SetActive(!ranked);
    }

    private void ShowTimeIsUp(bool won)
    {
        var colour = won ? Green : Red;
        UserPoint.Show(false);
        OtherUserPoint.Show(false);
        TimeIsUp.Show(true);
        TimeIsUp.Write(TimeIsUpText);
        TimeIsUp.Paint(colour);
        Result.Show(true);
        Result.Write(won ? Strings.Won : Strings.Lost);
        Result.Paint(colour);
    }

    private void ShowPoints(int userPoints, int otherUserPoints)
    {
        var (text, colour) = userPoints > otherUserPoints ? (Strings.Won, Green)
            : userPoints < otherUserPoints ? (Strings.Lost, Red)
            : (Strings.Tied, Tie);
        UserPoint.Show(true);
        OtherUserPoint.Show(true);
        TimeIsUp.Show(false);
        Result.Show(true);
        Result.Write(text);
        Result.Paint(colour);
        UserPoint.Paint(colour);
        OtherUserPoint.Paint(colour);
        UserPoint.Write(ShownNumbers.Decimal(userPoints));
        OtherUserPoint.Write(ShownNumbers.Decimal(otherUserPoints));
    }

    /// <summary>A text of the row: the element shown or hidden, the text written and the text coloured.</summary>
    public sealed class Text
    {
        public Node? Object { get; set; }

        public UiText? Value { get; set; }

        public UiText? Color { get; set; }

        public void Show(bool shown) => Object?.SetActive(shown);

        public void Write(string text)
        {
            if (Value is not null)
                Value.Text = text;
        }

        public void Paint(SKColor colour)
        {
            if (Color is not null)
                Color.Color = colour;
        }
    }
}
