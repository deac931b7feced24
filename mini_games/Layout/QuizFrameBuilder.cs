/*
 * Assembles the node tree of the question page and wires its components to one another; it starts
 * no question itself. Build opens the frame and BuildFrame works through it in order: background,
 * countdown, helps, boards, pop-up layer, tutorial, then the CategoriesController that gathers
 * references to what came before. One Timer, one Hint and one ExtraTime are shared by the boards,
 * which is why they are built first and why Controller.StartGame resets them for each question.
 * The public drawing methods (HelpButtonLook, DrawQuestion, DrawOption) yield the look alone,
 * while the private ones add the behaviour on top.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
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
    /// <summary>
    /// Anchor points for Place, as fractions of the parent with y = 1 at its top edge. Offsets from
    /// Top are therefore negative to move down, and offsets from Bottom positive to move up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the frame under <paramref name="parent"/> (a rectangle filling the page) for the host page.</summary>
    public static QuizFrame Build(Node parent, IQuestionHost host) => parent.World.Build("QuizFrame", root => BuildFrame(root, host), parent);

    /// <summary>
    /// The order matters where a step consumes an earlier result: the helps need the timer, the
    /// boards need the timer and helps, and the CategoriesController needs the controllers of the
    /// boards.
    /// </summary>
    private static QuizFrame BuildFrame(Node root, IQuestionHost host)
    {
        root.Add<UiRect>().Stretch();

        var backgroundImage = QuizParts.Decoration(root, "Background", SKColors.White);
        backgroundImage.Sprite = QuizLook.DefaultBackground;
        backgroundImage.Rect.Stretch();
        var background = root.Add<Background>();
        // CreateMiniGame shows this picture whenever Background.Sprite returns null for a
        // category.
        background.Default = QuizLook.DefaultBackground;

        var timer = BuildTimer<Timer>(root);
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
        // The title is found by its node name. If that node is renamed the result is null,
        // CreateMiniGame skips Show without an error, and the trivia title stays on the category
        // BuildMultichoice gave it.
        categories.TriviaTitle = multichoice.Page.Find("Title")?.Get<CategoryTitle>();
        // ControllerOf hands these references out as they stand. One left null makes Plays answer
        // false for its category and leaves CreateMiniGame with nothing to start, so a new
        // question kind needs both an assignment here and a case in ControllerOf.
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

    /// <summary>The countdown across the top of a page: the ring with the seconds and the bar under it.</summary>
    public static T BuildTimer<T>(Node root)
        where T : Timer, new()
    {
        // The 40 offset and the 260 height add up to 300, within the 340 that BoardParts.BoardTop
        // keeps free above a board.
        var area = UiBuilder.Rect(root, "Timer").Place(Top, new Vector2(1080, 260), new Vector2(0, -40)).Node;
        // A corner radius of half the side makes a circle: 75 for the 150 ring. The face is inset
        // by 13 on each side, so it is 150 - 26 = 124 wide with radius 62, and a coloured band 13
        // wide stays visible around it.
        var ring = QuizParts.Decoration(area, "Ring", QuizColors.Green, 75);
        ring.Rect.Place(Top, new Vector2(150, 150));
        ring.Shadow = Shadows.For(Elevation.Card);
        var face = QuizParts.Decoration(ring.Node, "Face", QuizLook.TimerFace, 62);
        face.Rect.Stretch(13, 13, 13, 13);
        var text = UiBuilder.Label(ring.Node, "Text", "0", 64, QuizLook.OnTimer);
        text.Rect.Stretch();
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Bold = true;

        var track = QuizParts.Decoration(area, "Track", QuizLook.TimerFace.WithAlpha(0xC0), QuizLook.BarHeight / 2);
        // The track is 12 larger than the bar in both directions, and the bar starts 6 in from its
        // left edge, which leaves an even margin of 6 around a full bar.
        track.Rect.Place(Bottom, new Vector2(Timer.FullBarWidth + 12, QuizLook.BarHeight + 12), new Vector2(0, 20));
        var bar = QuizParts.Decoration(track.Node, "Bar", SKColors.White);
        // Timer.RemainingTime rewrites just the width of this rectangle, as share * FullBarWidth:
        // with half the allowance left, 0.5 * 639 = 319.5. The starting width must stay
        // FullBarWidth or the track and the full bar no longer match.
        bar.Rect.Place(new Vector2(0, 0.5f), new Vector2(Timer.FullBarWidth, QuizLook.BarHeight), new Vector2(6, 0));
        // Nine-slicing keeps the 18-pixel ends of the picture unstretched while the countdown
        // changes the width.
        bar.NineSliceBorder = new SKRectI(18, 18, 18, 18);

        // The type parameter lets a caller put in a subclass, for instance one that overrides
        // ShownSeconds, and still get the same look.
        var timer = area.Add<T>();
        timer.TimerImage = bar;
        timer.RingImage = ring;
        timer.Text = text;
        timer.GreenSprite = QuizLook.BarPicture(QuizColors.Green);
        timer.YellowSprite = QuizLook.BarPicture(QuizColors.Yellow);
        timer.RedSprite = QuizLook.BarPicture(QuizColors.Red);
        // Green must be the starting ring colour because Timer.CheckDangerTime reads its state
        // from the ring: it turns yellow only while the ring still matches QuizColors.Green.
        timer.ChangeColorSprite(timer.GreenSprite, QuizColors.Green);
        return timer;
    }

    /// <summary>
    /// Both helps are created before they are linked, since each refers to the other: using one
    /// spends coins, and its Select then calls SetButtonInteractable on the other so that its
    /// button and price colour follow the new balance.
    /// </summary>
    private static (Hint Hint, ExtraTime ExtraTime) BuildHelps(Node root, Timer timer)
    {
        var row = UiBuilder.Rect(root, "Helps").Place(Bottom, new Vector2(960, 170), new Vector2(0, 80)).Node;
        // The hint sits at the right end of the row and extra time at the left. Two cards of 460
        // in a row of 960 leave a gap of 40.
        var hint = HelpButtonOf<Hint>(row, "Hint", "راهنما", KitIcons.Bulb, new Vector2(1, 0.5f));
        var extraTime = HelpButtonOf<ExtraTime>(row, "ExtraTime", "زمان اضافه", KitIcons.ClockPlus, new Vector2(0, 0.5f));
        hint.ExtraTime = extraTime;
        extraTime.Hint = hint;
        extraTime.Timer = timer;
        return (hint, extraTime);
    }

    /// <summary>
    /// A help button: a white card with the help's icon on a round plate at the reading start, its name, and the
    /// price with a coin on a deep plate beneath.
    /// </summary>
    private static T HelpButtonOf<T>(Node row, string name, string label, SKImage icon, Vector2 anchor)
        where T : HelpButton, new()
    {
        var look = HelpButtonLook(row, name, label, icon, anchor);
        var help = look.Background.Node.Add<T>();
        help.Button = look.Button;
        help.DisableObject = look.Cover.Node;
        help.TextColor = look.Price;
        // The same label serves twice: WritePrice sets its text through Texts, and
        // ChangeInteractable sets its colour through TextColor.
        help.Texts.Add(look.Price);
        return help;
    }

    /// <summary>
    /// The look of a help button without its behaviour: the card and its button, the price text and the cover shown
    /// while the button is disabled (hidden at first).
    /// </summary>
    public static (UiImage Background, UiButton Button, UiText Price, UiImage Cover) HelpButtonLook(Node row, string name, string label, SKImage icon, Vector2 anchor)
    {
        var background = UiBuilder.Image(row, name, QuizLook.HelpFace, Radii.Large);
        background.Rect.Place(anchor, new Vector2(460, 170));
        background.Shadow = Shadows.For(Elevation.Card);
        var button = Kit.PressableIn(background, QuizLook.HelpFace, QuizLook.HelpFacePressed, QuizLook.HelpFace);

        var plate = QuizParts.Decoration(background.Node, "IconPlate", QuizLook.HelpIconPlate, Radii.Pill);
        // The inset of 27 equals the space above and below the plate, (170 - 116) / 2, so the
        // margin is the same on three sides.
        plate.Rect.Place(new Vector2(1, 0.5f), new Vector2(116, 116), new Vector2(-27, 0));
        Kit.Icon(plate.Node, "Icon", icon, QuizLook.HelpIcon, 72).Rect.Place(Centre, new Vector2(72, 72));

        var title = UiBuilder.Label(background.Node, "Label", label, TypeSizes.Button - 4, QuizLook.HelpLabel);
        // The label spans 24 to 304 from the left, short of the icon plate, which begins at 460 -
        // 27 - 116 = 317. A wider label would run under the icon.
        title.Rect.Place(new Vector2(0, 1), new Vector2(280, 70), new Vector2(24, -18), new Vector2(0, 1));
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Bold = true;
        title.Wrap = false;
        var pricePlate = QuizParts.Decoration(background.Node, "PricePlate", QuizLook.PricePlate, Radii.Pill);
        // The price plate spans 64 to 264, so it shares its centre, 164, with the label above it.
        // Move one and the other has to follow.
        pricePlate.Rect.Place(new Vector2(0, 0), new Vector2(200, 62), new Vector2(64, 20), new Vector2(0, 0));
        var coin = QuizParts.Decoration(pricePlate.Node, "Coin", SKColors.White);
        coin.Sprite = KitIcons.Coin;
        coin.PreserveAspect = true;
        coin.Rect.Place(new Vector2(1, 0.5f), new Vector2(56, 56), new Vector2(-6, 0));
        var price = UiBuilder.Label(pricePlate.Node, "Price", "0", 42, QuizColors.Yellow);
        // The right margin of 66 clears the coin, which takes 56 plus its inset of 6.
        price.Rect.Stretch(12, 66);
        price.HorizontalAlign = HorizontalAlign.Center;
        price.Bold = true;
        price.Wrap = false;

        var cover = QuizParts.Decoration(background.Node, "Disabled", QuizLook.HelpDisabledCover, Radii.Large);
        cover.Rect.Stretch();
        // Matches a button that starts enabled; from then on HelpButton.ChangeInteractable
        // switches the cover opposite to the button.
        cover.Node.SetActive(false);
        return (background, button, price, cover);
    }

    /// <summary>
    /// Creates the trivia board and its controller, then the answer rows, which need the controller
    /// to exist.
    /// </summary>
    private static Multichoice BuildMultichoice(Node root, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
    {
        var (holder, board) = QuizParts.Board(root, "Multichoice");
        // TVShow is just the starting category; CreateMiniGame replaces it through
        // TriviaTitle.Show before each trivia question starts.
        QuizParts.Title(board, Category.TVShow);
        var question = DrawQuestion(board);

        var multichoice = QuizParts.AddController<Multichoice>(holder, board, host, timer, hint, extraTime);
        multichoice.Question = question;
        // Must be set before the loop below, because BuildOption reads multichoice.Default for the
        // first picture of each row.
        multichoice.Default = QuizLook.OptionPicture(QuizLook.OptionDefault, QuizLook.OptionLip, SKColors.Transparent, 0);
        multichoice.True = QuizLook.OptionPicture(QuizLook.OptionTrueFace, QuizLook.OptionTrue, QuizLook.OptionTrue, 5);
        multichoice.False = QuizLook.OptionPicture(QuizLook.OptionFalseFace, QuizLook.OptionFalse, QuizLook.OptionFalse, 5);

        // The position in Options equals the row number from the top. The count of 4 is tied to
        // the 3 - index in DrawOption.
        for (var i = 0; i < 4; i++)
            multichoice.Options.Add(BuildOption(board, i, multichoice));
        return multichoice;
    }

    /// <summary>The trivia board's question panel across its top; the panel carries the question's text.</summary>
    internal static QuestionMultichoice DrawQuestion(Node board) => DrawQuestion<QuestionMultichoice>(board);

    /// <summary>The trivia board's question panel with a question text component of the caller's kind.</summary>
    public static T DrawQuestion<T>(Node board)
        where T : QuestionMultichoice, new()
    {
        var panel = QuizParts.Decoration(board, "QuestionPanel", QuizLook.Panel, Radii.Large);
        // Starts 28 below the title's strip.
        panel.Rect.Place(Top, new Vector2(960, 420), new Vector2(0, -(QuizParts.TitleHeight + 28)));
        panel.Shadow = Shadows.For(Elevation.Card);
        var questionText = UiBuilder.Label(panel.Node, "Text", string.Empty, 50, QuizLook.Question);
        questionText.Rect.Stretch(56, 56, 40, 40);
        questionText.HorizontalAlign = HorizontalAlign.Center;
        questionText.Bold = true;
        questionText.LineSpacing = 1.15f;
        // The size may vary between 30 and 54 so that long questions still fit the fixed panel.
        questionText.BestFit = true;
        questionText.BestFitMin = 30;
        questionText.BestFitMax = 54;
        var question = panel.Node.Add<T>();
        question.Text = questionText;
        return question;
    }

    /// <summary>Answer row <paramref name="index"/> of the trivia board, from the top: its picture and its text.</summary>
    public static (UiImage Image, UiText Text) DrawOption(Node board, int index, SKImage? picture)
    {
        var image = UiBuilder.Image(board, "Option" + index, SKColors.White, QuizLook.OptionRadius);
        // Rows are stacked up from the bottom: index 3 gets offset 0 and index 0 gets three row
        // heights plus three gaps of 28. An index above 3 would get a negative offset and fall
        // below the board.
        image.Rect.Place(Bottom, new Vector2(QuizLook.OptionWidth, QuizLook.OptionHeight),
            new Vector2(0, (3 - index) * (QuizLook.OptionHeight + 28)));
        image.Sprite = picture;
        image.NineSliceBorder = new SKRectI(QuizLook.OptionSlice, QuizLook.OptionSlice, QuizLook.OptionSlice, QuizLook.OptionSlice);
        image.Shadow = Shadows.For(Elevation.Raised);
        var text = UiBuilder.Label(image.Node, "Text", string.Empty, 44, QuizLook.Question);
        // The side margins of 120 clear the press mark, which ends at 34 + 76 = 110, and being
        // equal they keep the text centred. The bottom margin adds the lip height so the text
        // centres on the face and not on the whole picture.
        text.Rect.Stretch(120, 120, 10, 10 + QuizLook.OptionLipHeight);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Bold = true;
        text.BestFit = true;
        text.BestFitMin = 26;
        text.BestFitMax = 46;
        return (image, text);
    }

    /// <summary>
    /// Adds to a drawn row what makes it playable: the button, the press mark, the animation and
    /// the Option that holds them.
    /// </summary>
    private static Option BuildOption(Node board, int index, Multichoice multichoice)
    {
        var (image, text) = DrawOption(board, index, multichoice.Default);
        var button = image.Node.Add<UiButton>();
        // The row's look comes from the Default, True and False pictures, so the button is given
        // no graphic of its own to drive.
        button.TargetGraphic = null;

        var plate = QuizParts.Decoration(image.Node, "PressMark", QuizLook.PressedWrong, Radii.Pill);
        // Raised by half the lip height, which centres the mark on the face above the lip.
        plate.Rect.Place(new Vector2(0, 0.5f), new Vector2(76, 76), new Vector2(34, QuizLook.OptionLipHeight / 2), new Vector2(0, 0.5f));
        var markIcon = Kit.Icon(plate.Node, "Icon", KitIcons.Cross, QuizLook.OnPressMark, 48);
        markIcon.Rect.Place(Centre, new Vector2(48, 48));
        var mark = plate.Node.Add<PressMark>();
        mark.Plate = plate;
        mark.Icon = markIcon;
        mark.RightIcon = KitIcons.Check;
        mark.WrongIcon = KitIcons.Cross;
        mark.RightColor = QuizLook.PressedRight;
        mark.WrongColor = QuizLook.PressedWrong;
        plate.Node.SetActive(false);

        var animator = image.Node.Add<StateAnimator>();
        // A state of zero length that puts the row back to its normal size.
        animator.AddState(new AnimatorState("DefaultScale", 0).Poses((node, _) => SetScale(node, 1f)));
        // One pulse over 0.45 seconds: the scale is 1 at t = 0, 1.08 at t = 0.5 and back to 1 at t
        // = 1, so the row ends at its resting size without a further step.
        animator.AddState(new AnimatorState("True", 0.45).WithEase(Ease.OutSine)
            .Poses((node, t) => SetScale(node, 1f + (0.08f * MathF.Sin((float)t * MathF.PI)))));

        var option = image.Node.Add<Option>();
        option.Text = text;
        option.Image = image;
        option.Button = button;
        option.Animator = animator;
        option.MultiChoice = multichoice;
        option.PressMark = mark;
        return option;
    }

    /// <summary>
    /// Scales both axes alike; a node without a UiRect is left as it is.
    /// </summary>
    private static void SetScale(Node node, float scale)
    {
        if (node.Get<UiRect>() is { } rect)
            rect.Scale = new Vector2(scale, scale);
    }

    /// <summary>
    /// Builds the overlay with its two pages, all hidden at the end, and hands them to the Tutorial
    /// component.
    /// </summary>
    private static Tutorial BuildTutorial(Node root, IQuestionHost host, Background background)
    {
        var overlay = UiBuilder.Image(root, "TutorialOverlay", QuizLook.Overlay);
        overlay.Rect.Stretch();
        // The overlay fills the page and is itself the button, so a tap anywhere on it reaches
        // Tutorial.Select, attached below.
        var tap = overlay.Node.Add<UiButton>();
        tap.TargetGraphic = null;

        var hintPage = TutorialPage(overlay.Node, "HintPage");
        var hintBadge = QuizParts.Decoration(hintPage.Node, "Badge", QuizLook.HelpButton, 60);
        hintBadge.Rect.Place(Top, new Vector2(120, 120), new Vector2(0, -40));
        var hintText = UiBuilder.Label(hintPage.Node, "Text", string.Empty, 46, QuizLook.Ink);
        // The top margin of 180 leaves 20 below the badge, which takes 40 + 120.
        hintText.Rect.Stretch(50, 50, 180, 40);
        hintText.HorizontalAlign = HorizontalAlign.Center;
        // Fixes the base direction, so a text that begins with a digit or a Latin word is still
        // laid out from right to left.
        hintText.Direction = TextBaseDirection.RightToLeft;
        hintPage.Node.SetActive(false);

        var extraPage = TutorialPage(overlay.Node, "ExtraTimePage");
        // The clock and bar here are plain decorations in the countdown's green and bar size; no
        // Timer is attached, so they do not count down.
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

    /// <summary>
    /// Gives both tutorial pages the same centred panel; the caller fills it and hides it.
    /// </summary>
    private static UiImage TutorialPage(Node overlay, string name)
    {
        var page = QuizParts.Decoration(overlay, name, QuizLook.Panel, QuizParts.PanelCornerRadius);
        page.Rect.Place(Centre, new Vector2(900, 520));
        return page;
    }
}
