/*
 * Checks the drawn question page in two ways: by the sprites, colours and texts its widgets hold,
 * and by the pixels of a rendered frame. The first class works on the shared scene and covers
 * category grounds, contrast, press marks and help prices. The second starts an app of its own at
 * several window sizes and searches stretched pictures for seams. A frame must be rendered after
 * the step that changes the look, since it shows only the state at that moment.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames.Multichoices;
using Nuvaro.Presentation.Match;
using SkiaSharp;

namespace Nuvaro.MiniGames.Tests;

/// <summary>How the question page looks: the category's colour, title and icon, the press mark, the coins on the helps.</summary>
public sealed class QuizFrameLookTests : QuizSceneTests
{
    private UiImage Ground => _scene.Frame.Categories.BackgroundImage;

    private CategoryTitle TriviaTitle => _scene.Frame.Categories.TriviaTitle!;

    [Fact]
    public void Each_category_brings_its_own_ground_title_and_icon_and_the_title_follows_the_next_question()
    {
        var seen = new List<SKImage?>();
        foreach (var category in new[] { Category.Geography, Category.Food, Category.Football })
        {
            // The previous question is still being played, and the page refuses a normal close
            // then, so it has to be forced shut.
            if (_scene.Page.IsOpen) _scene.Page.ForceClose();
            _scene.Open(QuizScene.TriviaQuestion(), category);
            _scene.App.Step();
            var detail = _scene.Categories.Get(category);

            Assert.Same(_scene.Frame.Background.Sprite(category), Ground.Sprite);
            Assert.Equal(detail.title, TriviaTitle.Text.Text);
            Assert.Same(KitIcons.Load(detail.icon), TriviaTitle.Icon!.Sprite);
            Assert.Equal(QuizLook.CategoryChip(Background.ColourOf(detail.backgroundColor)), TriviaTitle.Chip!.Color);
            _scene.App.ExpectText(detail.title);
            using var frame = _scene.App.Frame();
            // Only the top eight rows are sampled, because the ground runs from a top colour to a
            // bottom one and the first is found only near the upper edge.
            frame.ExpectColour(QuizLook.CategoryGround(Background.ColourOf(detail.backgroundColor)).Top, tolerance: 6, area: new SKRectI(0, 0, 540, 8));
            seen.Add(Ground.Sprite);
        }
        // Three distinct sprites prove that the categories really differ; the checks inside the
        // loop would also pass if all of them shared one ground.
        Assert.Equal(3, seen.Distinct().Count());
    }

    [Fact]
    public void Every_category_of_the_table_has_a_ground_and_a_chip_that_white_text_reads_clearly_on()
    {
        Assert.NotEmpty(_scene.Categories.details);
        Assert.All(_scene.Categories.details, detail =>
        {
            var colour = Background.ColourOf(detail.backgroundColor);
            var (top, bottom) = QuizLook.CategoryGround(colour);
            // Both ends of the ground are tested, since the same white text may stand near either
            // one. The messages carry the title so that a failure names the category.
            Assert.True(Contrast.Ratio(QuizLook.OnCategory, top) >= Contrast.BodyMinimum, $"{detail.title}: ground {top}");
            Assert.True(Contrast.Ratio(QuizLook.OnCategory, bottom) >= Contrast.BodyMinimum, $"{detail.title}: ground {bottom}");
            Assert.True(Contrast.Ratio(QuizLook.OnCategory, QuizLook.CategoryChip(colour)) >= Contrast.BodyMinimum, $"{detail.title}: chip");
            Assert.NotNull(_scene.Frame.Background.Sprite(detail.category));
        });
    }

    /// <summary>
    /// A price turns yellow when the coins cover it and red when they don't, so both colours have
    /// to be readable on the same plate.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_price_reads_clearly_on_its_plate_in_yellow_and_in_red(bool covered)
    {
        var price = covered ? QuizColors.Yellow : QuizColors.Red;
        Assert.True(Contrast.Ratio(price, QuizLook.PricePlate) >= Contrast.BodyMinimum);
        Assert.True(Contrast.Ratio(QuizLook.OnTimer, QuizLook.TimerFace) >= Contrast.BodyMinimum);
    }

    [Fact]
    public void A_category_the_table_lacks_shows_the_default_ground()
    {
        // The category is handed to the categories object directly; the page would refuse to open
        // it, and then no ground would be set.
        _scene.Frame.Categories.CreateMiniGame((Category)17);

        Assert.Same(_scene.Frame.Background.Default, Ground.Sprite);
    }

    [Fact]
    public void The_pressed_wrong_choice_carries_a_cross_that_the_choices_the_hint_took_away_do_not()
    {
        _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.B));
        _scene.Frame.Hint.Button.Click();
        // Hinted choices count as `Selected`, so the list has to be taken before the tap. After
        // two are removed exactly one wrong choice is left, which `Single` enforces.
        var removed = _scene.Trivia.Options.Where(o => o.Selected).ToList();
        var pressed = _scene.Trivia.Options.Single(o => !o.IsAnswer && !o.Selected);

        _scene.App.Tap(pressed.Node);
        _scene.App.Step();

        Assert.Equal(2, removed.Count);
        // All three wrong choices end with the same sprite, so the cross is what tells the player
        // which one was pressed.
        Assert.All(removed.Append(pressed), o => Assert.Same(_scene.Trivia.False, o.Image.Sprite));
        Assert.True(pressed.PressMark!.IsShown);
        Assert.False(pressed.PressMark.ShowsRight);
        Assert.Same(KitIcons.Cross, pressed.PressMark.Icon.Sprite);
        Assert.All(removed, o => Assert.False(o.PressMark!.IsShown));
        var right = _scene.Trivia.Options.Single(o => o.IsAnswer);
        Assert.False(right.PressMark!.IsShown);
        using var frame = _scene.App.Frame();
        // The pixels confirm that the cross's colour is visible on the pressed choice and absent
        // from the removed ones, which the `IsShown` flags alone can't prove.
        frame.ExpectColour(QuizLook.PressedWrong, tolerance: 6, area: _scene.App.ScreenBoxOf(pressed.Node));
        Assert.All(removed, o => Assert.False(frame.HasColour(QuizLook.PressedWrong, tolerance: 6, area: _scene.App.ScreenBoxOf(o.Node))));
    }

    [Fact]
    public void A_right_press_carries_a_check_and_the_next_question_clears_every_mark()
    {
        _scene.Open(QuizScene.TriviaQuestion(MultipleChoice.B));
        var right = _scene.Trivia.Options.Single(o => o.IsAnswer);

        right.Button.Click();

        Assert.True(right.PressMark!.ShowsRight);
        Assert.Same(KitIcons.Check, right.PressMark.Icon.Sprite);
        Assert.Equal(QuizLook.PressedRight, right.PressMark.Plate.Color);
        // Starting the game again reuses the same option widgets, so a mark that isn't cleared
        // would show on the new question.
        _scene.Trivia.StartGame();
        Assert.All(_scene.Trivia.Options, o => Assert.False(o.PressMark!.IsShown));
    }

    [Fact]
    public void Both_helps_show_their_price_beside_a_coin_picture()
    {
        _scene.Open(QuizScene.TriviaQuestion());
        _scene.App.Step();
        using var frame = _scene.App.Frame();

        foreach (HelpButton help in new HelpButton[] { _scene.Frame.Hint, _scene.Frame.ExtraTime })
        {
            var coin = help.Node.Find("PricePlate/Coin")!.GetRequired<UiImage>();
            Assert.Same(KitIcons.Coin, coin.Sprite);
            // At least 30 matching pixels are required, so a few stray ones can't pass for a coin,
            // and the wide tolerance allows for blending when the picture is scaled.
            Assert.True(frame.HasColour(CoinGold, tolerance: 24, minPixels: 30, area: _scene.App.ScreenBoxOf(coin.Node)), help.Node.Name);
            _scene.App.ExpectText(help.Texts[0].Text);
        }
    }

    // The main gold of the shipped coin picture.
    private static readonly SKColor CoinGold = new(0xFF, 0xAC, 0x33);
}

/// <summary>The stretched pictures of the question page have no seams, at three window sizes.</summary>
public sealed class QuizFrameSeamTests
{
    /// <summary>
    /// The three sizes share one aspect ratio at scales of 1, 4/3 and 3/4. A seam may show at only
    /// some scales, because slice edges then fall between whole pixels.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(405, 720)]
    public void The_countdown_bar_and_the_enlarged_right_answer_show_no_seam(int width, int height)
    {
        using var app = TestApp.Start(o =>
        {
            o.Width = width;
            o.Height = height;
            o.FrameSeconds = 0.05;
            o.QuestionPlay();
        });
        var (page, frame) = QuestionPageBuilder.Build(app.Canvas.Node);
        page.Open(null, null, null, Difficulty.Easy, QuizScene.TriviaQuestion(MultipleChoice.C, time: 17), new Nuvaro.MiniGames.Answer(), Category.History, QuestionViewMode.Answer);
        // 37 steps of 0.05 make 1.85 seconds, so 15.15 of the 17 seconds remain and the bar is
        // neither full nor empty.
        app.Step(37); // the bar at a fraction of its width
        var right = frame.Multichoice.Options.Single(o => o.IsAnswer);
        var wrong = frame.Multichoice.Options.First(o => !o.IsAnswer);
        wrong.Button.Click();
        app.Step(3); // the right answer part way through its swell
        // Guards the test itself: if the swell had not begun or had already ended, the button
        // would be at its normal size and the seam check would miss the enlarged case.
        Assert.NotEqual(Vector2.One, right.Node.GetRequired<UiRect>().Scale);
        using var image = app.Frame();

        var bar = frame.Timer.TimerImage;
        var barSeams = SeamsOf(app, image, bar.Rect, bar.NineSliceBorder.Left);
        var buttonSeams = SeamsOf(app, image, right.Image.Rect, QuizLook.OptionSlice);

        Assert.True(barSeams.Count == 0, $"bar: {barSeams.Count} seam pixels, first at {barSeams.FirstOrDefault()}");
        Assert.True(buttonSeams.Count == 0, $"button: {buttonSeams.Count} seam pixels, first at {buttonSeams.FirstOrDefault()}");
    }

    /// <summary>The seams along the slice edges of a nine-sliced picture with the border, in the middle band of each side.</summary>
    private static IReadOnlyList<SKPointI> SeamsOf(TestApp app, FrameImage image, UiRect rect, int border)
    {
        // Taking minimum and maximum gives the screen box whatever the order of the corners and
        // whichever way the vertical axis points.
        var corners = rect.WorldCorners.Select(app.ToScreen).ToList();
        var left = corners.Min(c => c.X);
        var right = corners.Max(c => c.X);
        var top = corners.Min(c => c.Y);
        var bottom = corners.Max(c => c.Y);
        // Turns the border from layout units into screen pixels, including any scaling of the
        // widget. A picture 100 units wide drawn from x 20 to 220 has 2 pixels per unit, so a
        // border of 12 gives an edge of 24 and columns at 44 and 196.
        var perUnit = (right - left) / rect.Width;
        var edge = border * perUnit;
        var columns = new[] { left + edge, right - edge };
        // With a height of no more than two borders there is no middle row to stretch, so no
        // horizontal edges are searched. With an edge of 24, a bar 40 pixels high is skipped
        // because 40 is not above 48.
        var rows = bottom - top > 2 * edge ? new[] { top + edge, bottom - edge } : [];
        // The band covers the middle 40% of the height and stays two pixels inside the sides,
        // which keeps the corners and the outline out of the search.
        var across = new SKRectI((int)left + 2, (int)(top + ((bottom - top) * 0.3f)), (int)right - 2, (int)(bottom - ((bottom - top) * 0.3f)));
        // This area lies between the two columns, four pixels clear of each, so a vertical slice
        // edge can't be mistaken for part of a horizontal one.
        var down = new SKRectI((int)(left + edge) + 4, (int)top + 2, (int)(right - edge) - 4, (int)bottom - 2);
        return image.Seams(across, columns, []).Concat(image.Seams(down, [], rows)).ToList();
    }
}
