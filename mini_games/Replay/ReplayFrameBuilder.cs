using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames.CardGames.Dissimilar;
using Nuvaro.MiniGames.CardGames.Maximum;
using Nuvaro.MiniGames.CardGames.MemoryMatch;
using Nuvaro.MiniGames.CardGames.MemoryMatrix;
using Nuvaro.MiniGames.CardGames.MemoryWheel;
using Nuvaro.MiniGames.Multichoices;
using Nuvaro.MiniGames.Symmetry;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>The parts of a built replay frame that its host and tests reach.</summary>
public sealed record ReplayFrame(Node Root, ViewController Controller, TimerView Timer);

/// <summary>
/// Builds the question page's replay frame in code: a full-page layer, hidden until a replay starts, with the place
/// of the views, the win and lose badges and the time-over marker where the countdown stands while playing, and the
/// paging buttons where the help buttons stand.
/// </summary>
public static class ReplayFrameBuilder
{
    public const string WinLabel = "درست";
    public const string LoseLabel = "نادرست";
    public const string TimeIsOverLabel = "زمانت تموم شد";
    public const string NextLabel = "بعدی";
    public const string PreviousLabel = "قبلی";

    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Builds the frame under <paramref name="parent"/> (a rectangle filling the page), above the quiz frame.</summary>
    public static ReplayFrame Build(Node parent, IQuestionHost host, Background background) =>
        parent.World.Build("Replay", root => BuildFrame(root, host, background), parent);

    /// <summary>Which view replays which category: the trivia view every trivia category, each other kind its own.</summary>
    public static List<ViewController.CategoryDetails> Views() =>
    [
        .. Enum.GetValues<Category>().Where(TriviaCategories.Contains).Select(c => new ViewController.CategoryDetails(c, MultichoiceViewTemplate.TemplateName)),
        new(Category.MemoryMatrix, MemoryMatrixViewTemplate.TemplateName),
        new(Category.MemoryMatch, MemoryMatchViewTemplate.TemplateName),
        new(Category.MemoryWheel, MemoryWheelViewTemplate.TemplateName),
        new(Category.ThreeAddends, ThreeAddendsViewTemplate.TemplateName),
        new(Category.Dissimilar, DissimilarViewTemplate.TemplateName),
        new(Category.Maximum, MaximumViewTemplate.TemplateName),
        new(Category.Symmetry, SymmetryViewTemplate.TemplateName),
        new(Category.WordsTable, WordsTableViewTemplate.TemplateName),
        new(Category.MakingWords, MakingWordsViewTemplate.TemplateName),
    ];

    private static ReplayFrame BuildFrame(Node root, IQuestionHost host, Background background)
    {
        root.Add<UiRect>().Stretch();

        // The layer takes the presses that would reach the quiz frame under it.
        var layer = UiBuilder.Image(root, "Layer", QuizLook.PageColor);
        layer.Rect.Stretch();
        var views = UiBuilder.Rect(layer.Node, "Views").Stretch().Node;

        var win = Badge(layer.Node, "Win", WinLabel, QuizLook.OptionTrue, new Vector2(420, 120), -60);
        var lose = Badge(layer.Node, "Lose", LoseLabel, QuizLook.OptionFalse, new Vector2(420, 120), -60);
        var timeIsOver = Badge(layer.Node, "TimeIsOver", TimeIsOverLabel, Palette.Warning, new Vector2(520, 84), -196);

        var row = UiBuilder.Rect(layer.Node, "Paging").Place(new Vector2(0.5f, 0), new Vector2(960, 170), new Vector2(0, 80)).Node;
        // Pages follow the reading direction: the next one lies to the left.
        var next = PagingButton(row, "Next", NextLabel, new Vector2(0, 0.5f));
        var previous = PagingButton(row, "Previous", PreviousLabel, new Vector2(1, 0.5f));

        var timer = root.Add<TimerView>();
        timer.TimeIsOverObject = timeIsOver;
        timeIsOver.SetActive(false);

        var controller = root.Add<ViewController>();
        controller.Background = background;
        controller.BackgroundImage = layer;
        controller.CategoriesDetails = Views();
        controller.Parent = views;
        controller.Win = win;
        controller.Lose = lose;
        controller.NextButton = next;
        controller.PreviousButton = previous;
        controller.QuestionUI = host;
        next.AddListener(controller.NextQuestion);
        previous.AddListener(controller.PreviousQuestion);

        layer.Node.SetActive(false);
        return new ReplayFrame(root, controller, timer);
    }

    private static Node Badge(Node layer, string name, string label, SKColor color, Vector2 size, float top)
    {
        var badge = QuizParts.Decoration(layer, name, color, Radii.Pill);
        badge.Rect.Place(Top, size, new Vector2(0, top));
        var text = UiBuilder.Label(badge.Node, "Label", label, size.Y * 0.45f, SKColors.White);
        text.Rect.Stretch(24, 24, 0, 0);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.VerticalAlign = VerticalAlign.Middle;
        text.Bold = true;
        badge.Node.SetActive(false);
        return badge.Node;
    }

    private static UiButton PagingButton(Node row, string name, string label, Vector2 anchor)
    {
        var button = UiBuilder.Button(row, name, label);
        button.Node.GetRequired<UiRect>().Place(anchor, new Vector2(440, 150));
        var background = (UiImage)button.TargetGraphic!;
        background.Color = QuizLook.HelpButton;
        background.CornerRadius = 36;
        button.NormalColor = QuizLook.HelpButton;
        button.PressedColor = UiBuilder.Darker(QuizLook.HelpButton);
        var text = button.Node.FindChild("Label")!.GetRequired<UiText>();
        text.FontSize = TypeSizes.Button;
        text.Color = Palette.TextOnPrimary;
        text.Bold = true;
        text.VerticalAlign = VerticalAlign.Middle;
        button.Node.SetActive(false);
        return button;
    }
}
