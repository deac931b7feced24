/*
 * Draws the rows of the game list: the player's panel, section titles and match rows. Set hands a
 * view its model and listener and copies the model's values into the widgets; RefreshCellView
 * copies the stored model again when its values have changed in place. Taps go the other way:
 * handlers attached once in OnWake read the current listener when tapped, so a view reused for
 * another row reports the row it shows now. Match rows build on GameView.UpdateView: the overrides
 * call the base first, then cast the model to their own type, so a view must be given the matching
 * kind of model.
 */
using System.Globalization;
using Nuvaro.Core.Widgets;
using Nuvaro.Domain;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services.Infrastructure;
using SkiaSharp;

namespace Nuvaro.Presentation.Match.GameMenu;

/// <summary>A row of the game list; the same object shows different rows as the list scrolls.</summary>
public abstract class View : RecycledCell;

/// <summary>
/// The player's panel: the card (avatar, name, experience, level, score), the new-game and live-competition buttons
/// and the shortcuts with their counters. It shows only the buttons its listener has pages for.
/// </summary>
public sealed class MainPanelView : View
{
    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    [RequiredPart]
    public UiButton newGameButton { get; set; } = null!;

    [RequiredPart]
    public UiButton newInformativeGameButton { get; set; } = null!;

    [RequiredPart]
    public UiButton leaugeButton { get; set; } = null!;

    [RequiredPart]
    public UiButton ranksButton { get; set; } = null!;

    [RequiredPart]
    public UiButton newsButton { get; set; } = null!;

    [RequiredPart]
    public UiButton invitersButton { get; set; } = null!;

    [RequiredPart]
    public Counter unreadNewsCounter { get; set; } = null!;

    [RequiredPart]
    public Counter unclaimCounter { get; set; } = null!;

    /// <summary>Places the card and the shown buttons; set by the template.</summary>
    public Action<MainPanelButtons>? arrange { get; set; }

    public IMainPanelViewEvents? eventListener { get; private set; }

    public MainPanelModel? model { get; private set; }

    /// <summary>The buttons the panel shows now.</summary>
    public MainPanelButtons shownButtons { get; private set; } = (MainPanelButtons)(-1);

    /// <summary>
    /// Binds the panel to its row. A null model throws before anything changes, while a null
    /// listener is allowed and hides the six buttons, since it counts as None.
    /// </summary>
    public void Set(MainPanelModel value, IMainPanelViewEvents? listener)
    {
        model = value ?? throw new ArgumentNullException(nameof(value));
        UpdateView();
        eventListener = listener;
        ShowButtons(listener?.shownButtons ?? MainPanelButtons.None);
    }

    public void UpdateView()
    {
        if (model is not { } m)
            return;
        // The cast to float keeps the fraction: 50 of 200 gives 0.25, where integer division would
        // give 0. A capacity of zero or less gives 0 instead of dividing by it, and experience
        // beyond the capacity, such as 250 of 200, is held at 1.
        var experience = m.userExperienceCapacity > 0 ? Math.Clamp((float)m.userExperience / m.userExperienceCapacity, 0, 1) : 0;
        userInfoView.Set(m.userId, m.userDisplayName, m.userAvatarPartIds, experience, m.userLevel, m.userScore);
        unreadNewsCounter.intValue = m.userUnreadNewsCount;
        unclaimCounter.intValue = m.unclaimedInvitationRewardCount;
    }

    /// <summary>
    /// Copies the values only. The listener's shownButtons is not read again here, so a button
    /// whose page has appeared or gone changes at the next Set.
    /// </summary>
    public override void RefreshCellView() => UpdateView();

    /// <summary>
    /// Switches the button nodes to match the flags, then lets arrange lay out what is left, so
    /// arrange sees the nodes in their new state.
    /// </summary>
    private void ShowButtons(MainPanelButtons shown)
    {
        // Skips the layout when a rebuild brings the same buttons. The property starts at -1,
        // which differs from None and from any mix of the named flags, so the first Set gets past
        // this check even when no button is to show.
        if (shown == shownButtons)
            return;
        shownButtons = shown;
        newGameButton.Node.SetActive(shown.HasFlag(MainPanelButtons.NewGame));
        newInformativeGameButton.Node.SetActive(shown.HasFlag(MainPanelButtons.InformativeGame));
        leaugeButton.Node.SetActive(shown.HasFlag(MainPanelButtons.League));
        ranksButton.Node.SetActive(shown.HasFlag(MainPanelButtons.Ranks));
        newsButton.Node.SetActive(shown.HasFlag(MainPanelButtons.News));
        invitersButton.Node.SetActive(shown.HasFlag(MainPanelButtons.Inviters));
        arrange?.Invoke(shown);
    }

    /// <summary>
    /// Attaches named methods rather than lambdas, so that OnDestroyed can remove the very same
    /// handlers. Set attaches nothing, so showing the row again does not make one tap report twice.
    /// </summary>
    protected override void OnWake()
    {
        userInfoView.onAvatarViewClick += AvatarClicked;
        userInfoView.onDisplayNameClick += DisplayNameClicked;
        newGameButton.AddListener(NewGameClicked);
        newInformativeGameButton.AddListener(InformativeGameClicked);
        leaugeButton.AddListener(LeagueClicked);
        ranksButton.AddListener(RanksClicked);
        newsButton.AddListener(NewsClicked);
        invitersButton.AddListener(InvitersClicked);
    }

    /// <summary>
    /// Mirrors OnWake; a handler added there needs its removal here.
    /// </summary>
    protected override void OnDestroyed()
    {
        userInfoView.onAvatarViewClick -= AvatarClicked;
        userInfoView.onDisplayNameClick -= DisplayNameClicked;
        newGameButton.RemoveListener(NewGameClicked);
        newInformativeGameButton.RemoveListener(InformativeGameClicked);
        leaugeButton.RemoveListener(LeagueClicked);
        ranksButton.RemoveListener(RanksClicked);
        newsButton.RemoveListener(NewsClicked);
        invitersButton.RemoveListener(InvitersClicked);
    }

    // The card's avatar and name answer only when their pages are there.
    private void AvatarClicked()
    {
        // ShowButtons hides no node for the avatar or the name, so the flag has to be tested at
        // the tap itself.
        if (shownButtons.HasFlag(MainPanelButtons.Avatar))
            eventListener?.OnAvatarViewClick();
    }

    private void DisplayNameClicked()
    {
        if (shownButtons.HasFlag(MainPanelButtons.DisplayName))
            eventListener?.OnDisplayNameClick();
    }

    private void NewGameClicked() => eventListener?.OnNewGameButtonClick();

    private void InformativeGameClicked() => eventListener?.OnNewInformativeGameButtonClick();

    private void LeagueClicked() => eventListener?.OnLeaugeButtonClick();

    private void RanksClicked() => eventListener?.OnRanksButtonClick();

    private void NewsClicked() => eventListener?.OnNewsButtonClick();

    private void InvitersClicked() => eventListener?.OnInvitersButtonClick();
}

/// <summary>A section's title, with the clear button on the finished section.</summary>
public sealed class HeaderView : View
{
    [RequiredPart]
    public UiText titleText { get; set; } = null!;

    [RequiredPart]
    public UiButton clearButton { get; set; } = null!;

    public IHeaderViewEvents? eventListener { get; private set; }

    public HeaderModel? model { get; private set; }

    /// <summary>
    /// Both the title and the button's visibility are written on each call, because the view may
    /// have shown a section with the other setting before.
    /// </summary>
    public void Set(HeaderModel value, IHeaderViewEvents? listener)
    {
        model = value ?? throw new ArgumentNullException(nameof(value));
        eventListener = listener;
        titleText.Text = value.title;
        clearButton.Node.SetActive(value.showClearButton);
    }

    protected override void OnWake() => clearButton.AddListener(ClearClicked);

    protected override void OnDestroyed() => clearButton.RemoveListener(ClearClicked);

    /// <summary>
    /// Passes the model held at the time of the tap; before the first Set there is none and the tap
    /// does nothing.
    /// </summary>
    private void ClearClicked()
    {
        if (model is not null)
            eventListener?.OnClearButtonClick(model);
    }
}

/// <summary>A match row: the opponent's card, the points, the match's type and its unread chat messages.</summary>
public abstract class GameView : View
{
    /// <summary>
    /// {0} takes the competitor's points and {1} the current user's; Points must pass them in that
    /// order.
    /// </summary>
    public const string PointsFormat = "حریف {0} - {1} شما";

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public UiImage gameTypeImage { get; set; } = null!;

    [RequiredPart]
    public UiText pointsText { get; set; } = null!;

    [RequiredPart]
    public Counter unreadMessagesCounter { get; set; } = null!;

    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    public SKImage? friendlyMatchSprite { get; set; }

    public SKImage? rankedMatchSprite { get; set; }

    public IGameViewEvents? eventListener { get; private set; }

    public GameModel? model { get; private set; }

    /// <summary>
    /// Stores the model before calling UpdateView, which reads it from the property. The call is
    /// virtual, so a derived row fills its own texts here too, and a model of the wrong kind fails
    /// in that row's cast.
    /// </summary>
    public void Set(GameModel value, IGameViewEvents? listener)
    {
        model = value ?? throw new ArgumentNullException(nameof(value));
        UpdateView();
        eventListener = listener;
    }

    /// <summary>
    /// Needs a model: Set stores one first and RefreshCellView checks for it, so another caller
    /// must do the same. Overrides call this first and then add or change what their row needs.
    /// </summary>
    public virtual void UpdateView()
    {
        var m = model!;
        pointsText.Text = Points(m);
        // The two zeros stand in the places of experience and score, which a GameModel does not
        // carry.
        userInfoView.Set(m.userId, m.displayName, m.avatarPartIds, 0, m.level, 0);
        // The placeholder opponent has no level to show.
        userInfoView.levelVisibility = m.level > 0;
        unreadMessagesCounter.intValue = m.unreadMessageCount;
        // Any type other than FriendlyMatch gets the ranked picture, so a newly added game type
        // would show as ranked until it has a case here.
        gameTypeImage.Sprite = m.gameType == GameType.FriendlyMatch ? friendlyMatchSprite : rankedMatchSprite;
    }

    public override void RefreshCellView()
    {
        if (model is not null)
            UpdateView();
    }

    public static string Points(GameModel model) =>
        string.Format(CultureInfo.InvariantCulture, PointsFormat, model.competitorUserPoints, model.currentUserPoints);

    protected override void OnWake() => button.AddListener(Clicked);

    protected override void OnDestroyed() => button.RemoveListener(Clicked);

    private void Clicked()
    {
        if (model is not null)
            eventListener?.OnClick(model);
    }
}

/// <summary>A match waiting for the player: the time left of the player's 12 hours.</summary>
public sealed class CurrentUserTurnGameView : GameView
{
    public const string NoDate = "خطا";

    /// <summary>How long a player has for a turn.</summary>
    public static readonly TimeSpan TurnTime = TimeSpan.FromHours(12);

    [RequiredPart]
    public UiText remainingTimeText { get; set; } = null!;

    /// <summary>
    /// The text holds the time left at this call; nothing in this class counts it down, so it moves
    /// on only when the row is set or refreshed.
    /// </summary>
    public override void UpdateView()
    {
        base.UpdateView();
        remainingTimeText.Text = GetRemainingTime(((CurrentUserTurnGameModel)model!).turnStartedDate);
    }

    /// <summary>The time left, as hours and two-digit minutes ("11:05"); none left is "0:00"; no start date is "خطا".</summary>
    public static string GetRemainingTime(DateTime? turnStartedDate)
    {
        if (turnStartedDate is not { } started)
            return NoDate;
        // Time left is the full turn minus the time since the start, by the server's clock: a turn
        // started 55 minutes ago leaves 11:05.
        var remaining = TurnTime - DateTimeKinds.Subtract(ServerTime.now, started);
        // A turn older than 12 hours gives a negative span, and the format below writes no minus
        // sign: 13 hours would read "1:00" as if an hour were left. Holding it at zero gives
        // "0:00".
        if (remaining < TimeSpan.Zero)
            remaining = TimeSpan.Zero;
        // Seconds are cut off, not rounded, so the last 59 seconds already read "0:00".
        return remaining.ToString(@"h\:mm", CultureInfo.InvariantCulture);
    }
}

/// <summary>A match waiting for the opponent: how long it has waited (nothing for a match still looking for one).</summary>
public class CompetitorUserTurnGameView : GameView
{
    [RequiredPart]
    public UiText elapsedTimeText { get; set; } = null!;

    public Node? elpasedTimeTextContainer { get; set; }

    /// <summary>
    /// The cast also accepts a FinishedGameModel, which derives from this model, so
    /// FinishedGameView can run this step through its base call.
    /// </summary>
    public override void UpdateView()
    {
        base.UpdateView();
        var elapsed = ((CompetitorUserTurnGameModel)model!).elapsedTime;
        // A null, empty or blank phrase counts as no wait to show; the text is then left as it was
        // and only the visibility changes.
        var shown = !string.IsNullOrWhiteSpace(elapsed);
        if (shown)
            elapsedTimeText.Text = elapsed!;
        ToggleElapsedTimeTextVisibility(shown);
    }

    /// <summary>
    /// Does nothing without a container, and calls SetActive only when the state really changes.
    /// </summary>
    public void ToggleElapsedTimeTextVisibility(bool visible)
    {
        if (elpasedTimeTextContainer is { } container && container.ActiveSelf != visible)
            container.SetActive(visible);
    }
}

/// <summary>A match that has ended: won, lost or tied, with the cause of a time-out in place of the points.</summary>
public sealed class FinishedGameView : CompetitorUserTurnGameView
{
    public const string Won = "بردی";
    public const string Lost = "باختی";
    public const string Tied = "مساوی";
    public const string CompetitorTimesUp = "وقت حریف تموم شد";
    public const string MyTimesUp = "وقتت تموم شد";

    [RequiredPart]
    public UiText resultText { get; set; } = null!;

    [RequiredPart]
    public UiText causeText { get; set; } = null!;

    /// <summary>The drawn layers over the result and cause texts, when the template has them.</summary>
    public UiText? resultForegroundText { get; set; }

    public UiText? causeForegroundText { get; set; }

    public SKColor wonColor { get; set; }

    public SKColor lostColor { get; set; }

    public SKColor tieColor { get; set; }

    /// <summary>
    /// Fills the ordinary match row first, then puts the result over it. The points text is still
    /// written by the base, even when a cause hides it.
    /// </summary>
    public override void UpdateView()
    {
        base.UpdateView();
        var (result, cause, colour) = GenerateResultInfo(((FinishedGameModel)model!).gameResult);
        resultText.Text = result;
        var hasCause = cause.Length > 0;
        // Points and cause take turns: exactly one of the two nodes is active. Both are set each
        // time, since a reused row may have shown the other one. A win by time-out, for example,
        // hides the points and shows CompetitorTimesUp.
        pointsText.Node.SetActive(!hasCause);
        causeText.Node.SetActive(hasCause);
        causeText.Text = cause;
        // The colour goes to the foreground layer when there is one, otherwise to the text itself;
        // the result and the cause decide this separately.
        if (resultForegroundText is not null)
            resultForegroundText.Color = colour;
        else
            resultText.Color = colour;
        if (causeForegroundText is not null)
            causeForegroundText.Color = colour;
        else
            causeText.Color = colour;
    }

    /// <summary>
    /// Turns a result into its word, cause and colour; an empty cause tells UpdateView to keep the
    /// points. The cause concerns the loser, so TimesUp blames the opponent after a win and the
    /// player after a loss. A tie ignores the cause, and any other state gives empty texts and a
    /// transparent colour. It is an instance method because the colours are set on the view.
    /// </summary>
    public (string Result, string Cause, SKColor Colour) GenerateResultInfo(GameResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.state switch
        {
            ResultState.Won => (Won, result.lostCause == ResultLostCause.TimesUp ? CompetitorTimesUp : "", wonColor),
            ResultState.Lost => (Lost, result.lostCause == ResultLostCause.TimesUp ? MyTimesUp : "", lostColor),
            ResultState.Tied => (Tied, "", tieColor),
            _ => ("", "", SKColors.Transparent),
        };
    }
}
