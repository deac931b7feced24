using Nuvaro.Core.Audio;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The big button under the round list, in one of five looks: play, the opponent's turn, won, lost, tied; beside a
/// finished match's result it offers a friendly rematch when the match has an opponent.
/// </summary>
public sealed class StatusButton : Component
{
    public const string PlayText = "بازی کن";
    public const string CompetitorTurnText = UserTurnState.CompetitorTurnText;
    public const string WonText = "بردی";
    public const string LostText = "باختی";
    public const string TiedText = "مساوی";

    private IAccountService? accountService;

    public enum Mode
    {
        Play = 0,
        CompetitorTurn = 1,
        Won = 2,
        Lost = 3,
        Tied = 4,
    }

    /// <summary>One look: its button, the colour its plate takes when shown, and its text.</summary>
    public sealed class ButtonView
    {
        public UiButton button { get; init; } = null!;

        public SKColor color { get; init; }

        public UiText text { get; init; } = null!;

        public void SetActive(bool value)
        {
            button.Node.SetActive(value);
            if (!value)
                return;
            button.NormalColor = color;
            button.PressedColor = Engine.UI.UiBuilder.Darker(color);
            if (button.TargetGraphic is { } graphic)
                graphic.Color = color;
        }

        public void SetOnClickListener(Action onClick) => button.SetOnlyListener(onClick);
    }

    [RequiredPart]
    public ButtonView playButtonView { get; set; } = null!;

    [RequiredPart]
    public ButtonView competitorTurnButtonView { get; set; } = null!;

    [RequiredPart]
    public ButtonView wonButtonView { get; set; } = null!;

    [RequiredPart]
    public ButtonView lostButtonView { get; set; } = null!;

    [RequiredPart]
    public ButtonView tiedButtonView { get; set; } = null!;

    [RequiredPart]
    public UiButton friendlyGameButtonView { get; set; } = null!;

    public Action? onClick { get; private set; }

    public Mode mode { get; private set; }

    [Inject]
    public void InjectServices(IAccountService accountService) => this.accountService = accountService;

    /// <summary>Shows the mode; a click on any look calls <paramref name="onClick"/> and then clicks, the rematch button only calls its handler.</summary>
    public void Initialize(Mode mode, Game? game, Action onClick, Action onFriendlyGameButtonClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        ArgumentNullException.ThrowIfNull(onFriendlyGameButtonClick);
        SetMode(mode, game);
        this.onClick = onClick;
        foreach (var view in Views())
            view.SetOnClickListener(OnModeClick);
        friendlyGameButtonView.SetOnlyListener(onFriendlyGameButtonClick);
    }

    /// <summary>Hides the current look and shows the one of <paramref name="value"/> with its text and, for a result, the rematch button.</summary>
    public void SetMode(Mode value, Game? game)
    {
        var next = GetButtonView(value);
        GetButtonView(mode).SetActive(false);
        mode = value;
        next.SetActive(true);
        next.text.Text = TextOf(value);
        var result = value is Mode.Won or Mode.Lost or Mode.Tied;
        friendlyGameButtonView.Node.SetActive(result && HasCompetitor(game));
    }

    public ButtonView GetButtonView(Mode value) => value switch
    {
        Mode.Play => playButtonView,
        Mode.CompetitorTurn => competitorTurnButtonView,
        Mode.Won => wonButtonView,
        Mode.Lost => lostButtonView,
        Mode.Tied => tiedButtonView,
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, "The status button has no such mode."),
    };

    public static string TextOf(Mode value) => value switch
    {
        Mode.Play => PlayText,
        Mode.CompetitorTurn => CompetitorTurnText,
        Mode.Won => WonText,
        Mode.Lost => LostText,
        Mode.Tied => TiedText,
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, "The status button has no such mode."),
    };

    private IEnumerable<ButtonView> Views() => [playButtonView, competitorTurnButtonView, wonButtonView, lostButtonView, tiedButtonView];

    private void OnModeClick()
    {
        onClick?.Invoke();
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    private bool HasCompetitor(Game? game) =>
        game is not null && accountService is not null && game.GetCompetitor(accountService.userId) is not null;
}
