using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames.CardGames;
using Nuvaro.MiniGames.Multichoices;
using SkiaSharp;
using SymmetryGame = Nuvaro.MiniGames.Symmetry.Symmetry;

namespace Nuvaro.MiniGames;

/// <summary>The parts of a built quiz frame that its host and tests reach.</summary>
public sealed record QuizFrame(
    Node Root,
    CategoriesController Categories,
    Background Background,
    Timer Timer,
    Hint Hint,
    ExtraTime ExtraTime,
    Multichoice Multichoice,
    CardBoards Cards,
    Tutorial Tutorial,
    MessageHandler Messages,
    ThreeAddends ThreeAddends,
    SymmetryGame Symmetry,
    WordsTable WordsTable,
    MakingWord MakingWord);

/// <summary>
/// Builds the question page's quiz frame in code: background, countdown ring and bar, the trivia board with its
/// question and four answer buttons, the boards of the other question kinds, the two help buttons, the pop-up layer and the tutorial overlay.
/// </summary>
public static class QuizFrameBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the frame under <paramref name="parent"/> (a rectangle filling the page) for the host page.</summary>
    public static QuizFrame Build(Node parent, IQuestionHost host) => parent.World.Build("QuizFrame", root => BuildFrame(root, host), parent);

    private static QuizFrame BuildFrame(Node root, IQuestionHost host)
    {
        root.Add<UiRect>().Stretch();

        var backgroundImage = QuizParts.Decoration(root, "Background", QuizLook.PageColor);
        backgroundImage.Rect.Stretch();
        var background = root.Add<Background>();

        var timer = BuildTimer(root);
        var (hint, extraTime) = BuildHelps(root, timer);
        var multichoice = BuildMultichoice(root, host, timer, hint, extraTime);
        var cards = CardBoardsBuilder.Build(root, host, timer, hint, extraTime);
        var threeAddends = ThreeAddendsBoardBuilder.Build(root, host, timer, hint, extraTime);
        var symmetry = Symmetry.SymmetryBoardBuilder.Build(root, host, timer, hint, extraTime);
        var wordsTable = WordsTableBoardBuilder.Build(root, host, timer, hint, extraTime);
        var makingWord = MakingWordBoardBuilder.Build(root, host, timer, hint, extraTime);

        var popups = UiBuilder.Rect(root, "Popups").Stretch().Node;
        var messages = root.Add<MessageHandler>();
        messages.Parent = popups;

        var tutorial = BuildTutorial(root, host, background);

        var categories = root.Add<CategoriesController>();
        categories.Background = background;
        categories.BackgroundImage = backgroundImage;
        categories.Hint = hint;
        categories.ExtraTime = extraTime;
        categories.Multichoice = multichoice;
        categories.MemoryMatrix = cards.MemoryMatrix;
        categories.MemoryMatch = cards.MemoryMatch;
        categories.MemoryWheel = cards.MemoryWheel;
        categories.Maximum = cards.Maximum;
        categories.Dissimilar = cards.Dissimilar;
        categories.ThreeAddends = threeAddends;
        categories.Symmetry = symmetry;
        categories.WordsTable = wordsTable;
        categories.MakingWord = makingWord;

        return new QuizFrame(root, categories, background, timer, hint, extraTime, multichoice, cards, tutorial, messages, threeAddends, symmetry,
            wordsTable, makingWord);
    }

    private static Timer BuildTimer(Node root)
    {
        var area = UiBuilder.Rect(root, "Timer").Place(Top, new Vector2(1080, 260), new Vector2(0, -40)).Node;
        var ring = QuizParts.Decoration(area, "Ring", QuizColors.Green, 75);
        ring.Rect.Place(Top, new Vector2(150, 150));
        var face = QuizParts.Decoration(ring.Node, "Face", QuizLook.BarTrack, 62);
        face.Rect.Stretch(13, 13, 13, 13);
        var text = UiBuilder.Label(ring.Node, "Text", "0", 64, SKColors.White);
        text.Rect.Stretch();
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Bold = true;

        var track = QuizParts.Decoration(area, "Track", QuizLook.BarTrack, QuizLook.BarHeight / 2);
        track.Rect.Place(Bottom, new Vector2(Timer.FullBarWidth + 12, QuizLook.BarHeight + 12), new Vector2(0, 20));
        var bar = QuizParts.Decoration(track.Node, "Bar", SKColors.White);
        bar.Rect.Place(new Vector2(0, 0.5f), new Vector2(Timer.FullBarWidth, QuizLook.BarHeight), new Vector2(6, 0));
        bar.NineSliceBorder = new SKRectI(18, 18, 18, 18);

        var timer = area.Add<Timer>();
        timer.TimerImage = bar;
        timer.RingImage = ring;
        timer.Text = text;
        timer.GreenSprite = QuizLook.Swatch(QuizColors.Green, 64, 36, 18);
        timer.YellowSprite = QuizLook.Swatch(QuizColors.Yellow, 64, 36, 18);
        timer.RedSprite = QuizLook.Swatch(QuizColors.Red, 64, 36, 18);
        timer.ChangeColorSprite(timer.GreenSprite, QuizColors.Green);
        return timer;
    }

    private static (Hint Hint, ExtraTime ExtraTime) BuildHelps(Node root, Timer timer)
    {
        var row = UiBuilder.Rect(root, "Helps").Place(Bottom, new Vector2(960, 170), new Vector2(0, 80)).Node;
        var hint = HelpButtonOf<Hint>(row, "Hint", "راهنما", new Vector2(0, 0.5f));
        var extraTime = HelpButtonOf<ExtraTime>(row, "ExtraTime", "زمان اضافه", new Vector2(1, 0.5f));
        hint.ExtraTime = extraTime;
        extraTime.Hint = hint;
        extraTime.Timer = timer;
        return (hint, extraTime);
    }

    private static T HelpButtonOf<T>(Node row, string name, string label, Vector2 anchor)
        where T : HelpButton, new()
    {
        var background = UiBuilder.Image(row, name, QuizLook.HelpButton, 36);
        background.Rect.Place(anchor, new Vector2(440, 170));
        var button = background.Node.Add<UiButton>();
        button.TargetGraphic = background;
        button.NormalColor = QuizLook.HelpButton;
        button.PressedColor = UiBuilder.Darker(QuizLook.HelpButton);
        button.DisabledColor = QuizLook.HelpButton;

        var title = UiBuilder.Label(background.Node, "Label", label, TypeSizes.Button, Palette.TextOnPrimary);
        title.Rect.Place(Top, new Vector2(400, 80), new Vector2(0, -14));
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Bold = true;
        var coin = QuizParts.Decoration(background.Node, "Coin", new SKColor(0xF5, 0xC5, 0x18), 22);
        coin.Rect.Place(Bottom, new Vector2(44, 44), new Vector2(-60, 22));
        var price = UiBuilder.Label(background.Node, "Price", "0", 44, QuizColors.Yellow);
        price.Rect.Place(Bottom, new Vector2(140, 64), new Vector2(30, 12));
        price.HorizontalAlign = HorizontalAlign.Center;
        price.Bold = true;

        var cover = QuizParts.Decoration(background.Node, "Disabled", QuizLook.HelpCover, 36);
        cover.Rect.Stretch();
        cover.Node.SetActive(false);

        var help = background.Node.Add<T>();
        help.Button = button;
        help.DisableObject = cover.Node;
        help.TextColor = price;
        help.Texts.Add(price);
        return help;
    }

    private static Multichoice BuildMultichoice(Node root, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
    {
        var (holder, board) = QuizParts.Board(root, "Multichoice");
        var question = DrawQuestion(board);

        var multichoice = QuizParts.AddController<Multichoice>(holder, board, host, timer, hint, extraTime);
        multichoice.Question = question;
        multichoice.Default = QuizLook.Swatch(QuizLook.OptionDefault);
        multichoice.True = QuizLook.Swatch(QuizLook.OptionTrue);
        multichoice.False = QuizLook.Swatch(QuizLook.OptionFalse);

        for (var i = 0; i < 4; i++)
            multichoice.Options.Add(BuildOption(board, i, multichoice));
        return multichoice;
    }

    /// <summary>The trivia board's question panel across its top; the panel carries the question's text.</summary>
    internal static QuestionMultichoice DrawQuestion(Node board)
    {
        var panel = QuizParts.Decoration(board, "QuestionPanel", QuizLook.Panel, QuizParts.PanelCornerRadius);
        panel.Rect.Place(Top, new Vector2(960, 520));
        var questionText = UiBuilder.Label(panel.Node, "Text", string.Empty, 50, QuizLook.Ink);
        questionText.Rect.Stretch(48, 48, 40, 40);
        questionText.HorizontalAlign = HorizontalAlign.Center;
        questionText.BestFit = true;
        questionText.BestFitMin = 30;
        questionText.BestFitMax = 54;
        var question = panel.Node.Add<QuestionMultichoice>();
        question.Text = questionText;
        return question;
    }

    /// <summary>Answer row <paramref name="index"/> of the trivia board, from the top: its picture and its text.</summary>
    internal static (UiImage Image, UiText Text) DrawOption(Node board, int index, SKImage? picture)
    {
        var image = UiBuilder.Image(board, "Option" + index, SKColors.White, 0);
        image.Rect.Place(Bottom, new Vector2(QuizLook.OptionWidth, QuizLook.OptionHeight),
            new Vector2(0, (3 - index) * (QuizLook.OptionHeight + 36)));
        image.Sprite = picture;
        image.NineSliceBorder = new SKRectI(30, 30, 30, 30);
        var text = UiBuilder.Label(image.Node, "Text", string.Empty, 44, QuizLook.Ink);
        text.Rect.Stretch(40, 40, 10, 10);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.BestFit = true;
        text.BestFitMin = 26;
        text.BestFitMax = 46;
        return (image, text);
    }

    private static Option BuildOption(Node board, int index, Multichoice multichoice)
    {
        var (image, text) = DrawOption(board, index, multichoice.Default);
        var button = image.Node.Add<UiButton>();
        button.TargetGraphic = null;

        var animator = image.Node.Add<StateAnimator>();
        animator.AddState(new AnimatorState("DefaultScale", 0).Poses((node, _) => SetScale(node, 1f)));
        animator.AddState(new AnimatorState("True", 0.45).WithEase(Ease.OutSine)
            .Poses((node, t) => SetScale(node, 1f + (0.08f * MathF.Sin((float)t * MathF.PI)))));

        var option = image.Node.Add<Option>();
        option.Text = text;
        option.Image = image;
        option.Button = button;
        option.Animator = animator;
        option.MultiChoice = multichoice;
        return option;
    }

    private static void SetScale(Node node, float scale)
    {
        if (node.Get<UiRect>() is { } rect)
            rect.Scale = new Vector2(scale, scale);
    }

    private static Tutorial BuildTutorial(Node root, IQuestionHost host, Background background)
    {
        var overlay = UiBuilder.Image(root, "TutorialOverlay", QuizLook.Overlay);
        overlay.Rect.Stretch();
        var tap = overlay.Node.Add<UiButton>();
        tap.TargetGraphic = null;

        var hintPage = TutorialPage(overlay.Node, "HintPage");
        var hintBadge = QuizParts.Decoration(hintPage.Node, "Badge", QuizLook.HelpButton, 60);
        hintBadge.Rect.Place(Top, new Vector2(120, 120), new Vector2(0, -40));
        var hintText = UiBuilder.Label(hintPage.Node, "Text", string.Empty, 46, QuizLook.Ink);
        hintText.Rect.Stretch(50, 50, 180, 40);
        hintText.HorizontalAlign = HorizontalAlign.Center;
        hintText.Direction = TextBaseDirection.RightToLeft;
        hintPage.Node.SetActive(false);

        var extraPage = TutorialPage(overlay.Node, "ExtraTimePage");
        var clock = QuizParts.Decoration(extraPage.Node, "Clock", QuizColors.Green, 90);
        clock.Rect.Place(Centre, new Vector2(180, 180), new Vector2(0, 60));
        var bar = QuizParts.Decoration(extraPage.Node, "Bar", QuizColors.Green, QuizLook.BarHeight / 2);
        bar.Rect.Place(Bottom, new Vector2(Timer.FullBarWidth, QuizLook.BarHeight), new Vector2(0, 80));
        extraPage.Node.SetActive(false);

        var tutorial = overlay.Node.Add<Tutorial>();
        tutorial.BackgroundImage = overlay;
        tutorial.Background = background;
        tutorial.HintObject = hintPage.Node;
        tutorial.HintText = hintText;
        tutorial.ExtraTimeObject = extraPage.Node;
        tutorial.QuestionUI = host;
        tap.AddListener(tutorial.Select);
        overlay.Node.SetActive(false);
        return tutorial;
    }

    private static UiImage TutorialPage(Node overlay, string name)
    {
        var page = QuizParts.Decoration(overlay, name, QuizLook.Panel, QuizParts.PanelCornerRadius);
        page.Rect.Place(Centre, new Vector2(900, 520));
        return page;
    }
}
