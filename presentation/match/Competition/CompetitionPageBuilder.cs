/*
 * Builds the closed page of a live competition in code and wires its components together. Build
 * makes the reward page first when the kind is Realtime, then the page: ground, standings, finish
 * button and question panel, added back to front. Leaderboard and Game each return a component
 * already holding its parts, and Build hands these to the CompetitionUI. The standings, finish
 * button, question panel and the page itself start inactive, so activating the page alone shows
 * just the ground and title. CompetitionSearchPageBuilder shares Ground and SortingOrder.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>The two live competitions, each with its own page and hub.</summary>
public enum CompetitionKind
{
    /// <summary>
    /// Selects the page's name, the type of its game component and the making of a reward page;
    /// Build treats any value but this one as a group competition.
    /// </summary>
    Realtime = 0,
    Group = 1,
}

/// <summary>
/// Builds a live competition's page under a parent (it covers the whole screen when opened, on a canvas of its own
/// above the tabs): the deep ground with the competition's title, the standings panel with the question strip, the
/// countdown plate and the ranked rows, the finish button, and over them the question panel laid out as the question
/// page's trivia board. The realtime page also gets its reward page. The page starts closed.
/// </summary>
public static class CompetitionPageBuilder
{
    public const string Title = "مسابقه زنده";
    public const string FinishLabel = "پایان مسابقه";
    public const string HintLabel = "راهنما";
    public const string RewardTitle = "نتیجه مسابقه";
    /// <summary>
    /// The reward page uses one more than this so that it lies over the competition page; the
    /// search page uses the same value.
    /// </summary>
    public const int SortingOrder = 20;
    public const int QuestionSlots = 10;
    public const float SlotSide = 64;
    public const float ListWidth = 1000;

    /// <summary>
    /// Anchors run from 0 to 1 with y growing upwards, so parts placed from Top take negative y
    /// offsets and those from Bottom positive ones.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <param name="make">Makes the page component on its node (a page of a derived type in tests); a plain one when null.</param>
    public static CompetitionUI Build(Node parent, CompetitionKind kind, Func<Node, CompetitionUI>? make = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Made before the page because the page's build callback stores it. A group competition
        // has null here, so code that uses the page's reward must allow for that.
        var reward = kind == CompetitionKind.Realtime ? BuildReward(parent) : null;
        var name = kind == CompetitionKind.Realtime ? "RealtimeCompetitionUI" : "GroupCompetitionUI";
        var page = parent.World.Build(name, root =>
        {
            root.Add<UiRect>().Stretch();
            var canvas = UiBuilder.MakeCanvas(root, SortingOrder);
            canvas.OverrideSorting = true;
            Ground(root);

            var leaderboard = Leaderboard(root);
            var finish = Kit.Button(root, "FinishButton", FinishLabel);
            finish.Node.Get<UiRect>()!.Place(Bottom, new Vector2(640, Spacing.ButtonHeight), new Vector2(0, 110));
            finish.Node.SetActive(false);
            var game = Game(root, kind);

            // A make that returns null also falls back to the plain component. The parts are
            // assigned afterwards, so make can't rely on them, and anything it sets on these
            // properties is overwritten.
            var page = make?.Invoke(root) ?? root.Add<CompetitionUI>();
            page.canvas = canvas;
            page.finishButton = finish;
            page.leaderboard = leaderboard;
            page.game = game;
            page.realtimeInformativeChallengeRewardUI = reward;
            return page;
        }, parent);
        // Closed only after the callback has added and wired the parts. It is the component's node
        // that is closed, so make must add its component to the root it is given.
        page.Node.SetActive(false);
        return page;
    }

    /// <summary>The competition's deep ground, taking every press nothing above it takes, with the competition's title.</summary>
    internal static void Ground(Node root)
    {
        MatchGround.Fill(root).HitTarget = true;
        var title = Kit.Text(root, "Title", Title, TypeSizes.Title, SKColors.White, bold: true);
        title.Wrap = false;
        title.HorizontalAlign = HorizontalAlign.Center;
        title.Rect.Place(Top, new Vector2(900, 110), new Vector2(0, -70));
    }

    private static RealtimeInformativeChallengeRewardUI BuildReward(Node parent)
    {
        var reward = parent.World.Build("RealtimeInformativeChallengeRewardUI", root =>
        {
            root.Add<UiRect>().Stretch();
            var canvas = UiBuilder.MakeCanvas(root, SortingOrder + 1);
            canvas.OverrideSorting = true;
            var (popup, animator) = GameRewardPageBuilder.FillWon(root, RewardTitle);
            var page = root.Add<RealtimeInformativeChallengeRewardUI>();
            page.canvas = canvas;
            page.rewardPopup = popup;
            page.animator = animator;
            return page;
        }, parent);
        reward.Node.SetActive(false);
        return reward;
    }

    /// <summary>The standings: the question strip, the countdown plate and the ranked rows in a scrolling card.</summary>
    private static LeaderboardInformativeChallengeUI Leaderboard(Node root)
    {
        var panel = UiBuilder.Rect(root, "Leaderboard").Stretch().Node;

        var strip = UiBuilder.Rect(panel, "Questions");
        // There is one gap fewer than slots: 10 slots of 64 take 640, plus 9 gaps of
        // Spacing.Small.
        var stripWidth = (QuestionSlots * SlotSide) + ((QuestionSlots - 1) * Spacing.Small);
        strip.Place(Top, new Vector2(stripWidth, SlotSide), new Vector2(0, -210));
        var slots = new List<UiImage>();
        for (var i = 0; i < QuestionSlots; i++)
        {
            // The first question is the rightmost slot.
            var slot = MatchParts.Image(strip.Node, "Question" + (i + 1), SKColors.White, 0);
            // Anchor and pivot are both at the strip's right edge, so each slot steps left by one
            // side and one gap. The last is shifted by 9 * (64 + gap), which brings its left edge
            // to the strip's.
            slot.Rect.Place(new Vector2(1, 0.5f), new Vector2(SlotSide, SlotSide), new Vector2(-i * (SlotSide + Spacing.Small), 0), new Vector2(1, 0.5f));
            slots.Add(slot);
        }
        var questions = strip.Node.Add<QuestionCompetition>();
        questions.questions = slots;
        questions.currentSprite1 = CompetitionPictures.Current;
        questions.currentSpriet2 = CompetitionPictures.CurrentDim;
        questions.emptySprite = CompetitionPictures.Asked;
        questions.answeredSprite = CompetitionPictures.Coming;

        var plate = MatchParts.Image(panel, "Timer", Palette.Night.WithAlpha(0xD0), Radii.Large);
        plate.Rect.Place(Top, new Vector2(560, 160), new Vector2(0, -310));
        var timerText = Kit.Text(plate.Node, "Text", string.Empty, TypeSizes.Body, SKColors.White, bold: true);
        timerText.HorizontalAlign = HorizontalAlign.Center;
        timerText.VerticalAlign = VerticalAlign.Middle;
        timerText.LineSpacing = 1.1f;
        timerText.Rect.Stretch(Spacing.Medium, Spacing.Medium, Spacing.Small, Spacing.Small);
        plate.Node.SetActive(false);

        var scroll = UiBuilder.ScrollView(panel, "Rows");
        // The side insets leave the list ListWidth wide on a canvas of the reference width. The
        // 510 and 290 leave room for the strip and plate above and the finish button below, so
        // moving any of those means checking these.
        scroll.Node.Get<UiRect>()!.Stretch((UiCanvas.ReferenceWidth - ListWidth) / 2, (UiCanvas.ReferenceWidth - ListWidth) / 2, 510, 290);
        var content = scroll.Content!;
        var stack = content.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Vertical;
        stack.Spacing = Spacing.Small;
        stack.StretchAcross = true;
        stack.Padding = new Padding(Spacing.XSmall, Spacing.XSmall, Spacing.XSmall, Spacing.Medium);
        // Lets the content's height follow its stacked rows, which tells the scroll view how far
        // there is to scroll.
        content.Node.Add<SizeToContent>().Vertical = FitMode.PreferredSize;
        var users = scroll.Node.Add<UsersInformativeChallenge>();
        users.itemViewContainer = content.Node;

        var leaderboard = panel.Add<LeaderboardInformativeChallengeUI>();
        leaderboard.usersInformativeChallenge = users;
        leaderboard.timerContainer = plate.Node;
        leaderboard.timerText = timerText;
        leaderboard.questionCompetition = questions;
        panel.SetActive(false);
        return leaderboard;
    }

    /// <summary>The question panel: the category's ground, the countdown, the question with its four choices and the hint.</summary>
    private static InformativeChallengeGame Game(Node root, CompetitionKind kind)
    {
        var panel = UiBuilder.Rect(root, "Game").Stretch().Node;
        var backgroundImage = UiBuilder.Image(panel, "Background", SKColors.White);
        backgroundImage.Sprite = QuizLook.DefaultBackground;
        backgroundImage.Rect.Stretch();
        var background = panel.Add<Background>();
        background.Default = QuizLook.DefaultBackground;

        var timer = QuizFrameBuilder.BuildTimer<InformativeChallengeTimer>(panel);

        var board = UiBuilder.Rect(panel, "Board").Stretch(0, 0, QuizParts.BoardTop, QuizParts.BoardBottom).Node;
        var categoryTitle = QuizParts.Title(board, Category.TVShow);
        var question = QuizFrameBuilder.DrawQuestion<InformativeChallengeQuestion>(board);
        // One picture serves the four choices and game.Default, so a choice marked true or false
        // can be put back to the look it was built with.
        var defaultPicture = QuizLook.OptionPicture(QuizLook.OptionDefault, QuizLook.OptionLip, SKColors.Transparent, 0);
        // ToList runs Option here, once per choice; a lazy sequence would build the nodes again
        // each time it was enumerated.
        var options = Enumerable.Range(0, 4).Select(i => Option(board, i, defaultPicture)).ToList();

        var helps = UiBuilder.Rect(panel, "Helps").Place(Bottom, new Vector2(960, 170), new Vector2(0, 80)).Node;
        var hint = QuizFrameBuilder.HelpButtonLook(helps, "Hint", HintLabel, KitIcons.Bulb, Centre);

        // Both games derive from InformativeChallengeGame, so the wiring below serves either. The
        // declared type is needed: neither branch converts to the other, so var could not infer
        // one.
        InformativeChallengeGame game = kind == CompetitionKind.Realtime ? panel.Add<RealtimeInformativeChallengeGame>() : panel.Add<GroupInformativeChallengeGame>();
        game.backgroundImage = backgroundImage;
        game.background = background;
        game.timer = timer;
        game.question = question;
        game.categoryTitle = categoryTitle;
        game.options = options;
        game.hintButton = hint.Button;
        game.hintText = hint.Price;
        game.hintCover = hint.Cover.Node;
        game.Default = defaultPicture;
        game.True = QuizLook.OptionPicture(QuizLook.OptionTrueFace, QuizLook.OptionTrue, QuizLook.OptionTrue, 5);
        game.False = QuizLook.OptionPicture(QuizLook.OptionFalseFace, QuizLook.OptionFalse, QuizLook.OptionFalse, 5);
        panel.SetActive(false);
        return game;
    }

    /// <summary>Choice <paramref name="index"/> from the top, as the trivia board draws it, with the veil of a locked choice.</summary>
    private static InformativeChallengeOption Option(Node board, int index, SKImage picture)
    {
        var (image, text) = QuizFrameBuilder.DrawOption(board, index, picture);
        var button = image.Node.Add<UiButton>();
        button.TargetGraphic = null;
        var veil = Kit.Decoration(image.Node, "Locked", SKColors.White.WithAlpha(0x2A), QuizLook.OptionRadius);
        // The bottom inset leaves the lip of the choice's picture uncovered, so only its face is
        // veiled.
        veil.Rect.Stretch(0, 0, 0, QuizLook.OptionLipHeight);
        veil.Node.SetActive(false);

        var animator = image.Node.Add<StateAnimator>();
        // A state of no length that sets the scale to 1, whatever the pulse below left it at.
        animator.AddState(new AnimatorState("DefaultScale", 0).Poses((node, _) => Scale(node, 1f)));
        // A single pulse: the scale is 1 at t = 0, 1.08 at t = 0.5 and 1 again at t = 1, so it
        // ends at the size it began. The state's name is the game's own constant, which keeps the
        // two in step.
        animator.AddState(new AnimatorState(InformativeChallengeGame.TrueState, 0.45).WithEase(Ease.OutSine)
            .Poses((node, t) => Scale(node, 1f + (0.08f * MathF.Sin((float)t * MathF.PI)))));

        var option = image.Node.Add<InformativeChallengeOption>();
        option.text = text;
        option.image = image;
        option.selectButton = button;
        // Takes the veil's node rather than a flag; the node starts inactive, which leaves the
        // choice uncovered.
        option.interactable = veil.Node;
        option.animator = animator;
        return option;
    }

    /// <summary>
    /// Scales both axes alike; a node without a UiRect is left as it is.
    /// </summary>
    private static void Scale(Node node, float scale)
    {
        if (node.Get<UiRect>() is { } rect)
            rect.Scale = new Vector2(scale, scale);
    }
}
