/*
 * Composes one picture from a tutorial step over a sample shop page and three reward animations
 * caught at different ages. Build registers the templates, builds the shop page, and hands its
 * first buy button to BuildTutorial as the target. It then builds three reward cells, each with
 * its own handler and counter, and starts them at staggered times while stepping the app. The
 * templates must be registered before anything is instantiated by name, and the ages shown depend
 * on the step counts in Build together with Frames.
 */
using System.Numerics;
using Nuvaro.Core;
using Nuvaro.Core.Rewards;
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.Time;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.TestKit;
using SkiaSharp;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// Above: a tutorial step over a sample shop page, scaled down: the dim fully open, the first buy button lifted
/// above it, the pointer on it and the text box explaining it. Below: three moments of a 1,003-coin reward, each
/// run by its own handler into its own counter (0.3 s: pieces appearing; 0.6 s: the burst; 1.9 s: flying in, three arrived).
/// </summary>
public sealed class TutorialRewardSheet : IGallerySheet
{
    /// <summary>
    /// Shrinks the 1080 by 1920 page to 604.8 by 1075.2. The border in Build is computed from the
    /// same constant, so the two stay aligned when it changes.
    /// </summary>
    private const float PageScale = 0.56f;
    /// <summary>
    /// Has to match the rate at which app.Step advances time, or the captions under the reward
    /// cells no longer tell the truth.
    /// </summary>
    private const int FramesPerSecond = 60;

    public string Name => "tutorial-reward";

    /// <summary>
    /// This frame is part of the timing: Build stops one frame short of the captioned moments, and
    /// this one completes them.
    /// </summary>
    public int Frames => 1;

    public void Build(TestApp app)
    {
        var root = app.Canvas.Node;
        // A fixed seed, set before anything is built or run, makes whatever draws from
        // GlobalRandom repeat, so the picture stays comparable between runs.
        GlobalRandom.Seed(1003);
        var world = app.World;
        // Registered first because BuildTutorial instantiates the pointer and the text box by
        // template name, and the reward handlers are given the other two by name as well.
        world.Templates.Register(new TutorialTextboxTemplate());
        world.Templates.Register(new TutorialPointerTemplate());
        world.Templates.Register(new RewardViewTemplate());
        world.Templates.Register(new TextRewardViewTemplate());

        var frame = UiBuilder.Rect(root, "PhoneFrame").Place(new Vector2(0.5f, 1), new Vector2(1080, 1920), new Vector2(0, -30), new Vector2(0.5f, 1));
        frame.Scale = new Vector2(PageScale, PageScale);
        var shadow = UiBuilder.Image(root, "FrameBorder", Palette.TextPrimary, Radii.Large);
        // The extra 24 units in each direction leave a rim of 12 on each side. The top sits at -18
        // against the page's -30, which gives the same 12 above.
        shadow.Rect.Place(new Vector2(0.5f, 1), new Vector2(1080 * PageScale + 24, 1920 * PageScale + 24), new Vector2(0, -18), new Vector2(0.5f, 1));
        // The border is created after the page frame, so it is moved to the front of the sibling
        // order to be drawn behind it.
        shadow.Node.MoveToFirstSibling();

        var buy = BuildShopPage(frame.Node);
        var tutorial = BuildTutorial(world, frame.Node, buy);

        // The number in each pair is both the column and the position in the array, so cells[2] is
        // the 1.9 second cell. ToArray builds each cell once, here, before any of them is started.
        var cells = new[] { ("۰٫۳ ثانیه", 0), ("۰٫۶ ثانیه", 1), ("۱٫۹ ثانیه", 2) }
            .Select(c => BuildRewardCell(root, c.Item2, c.Item1)).ToArray();

        // Started before the stepping below, which together with the final frame lasts 1.9
        // seconds, well past the 0.3 second fade of the dim.
        tutorial.Run();
        // Moments are reached by stepping frames, latest reward first, so all three are caught in one picture.
        cells[2].Start();
        // 1.3 seconds is 78 frames, during which the third cell is the one reward running. The
        // later steps carry it to 78 + 18 + 17 + 1 = 114 frames, or 1.9 seconds.
        app.Step(Seconds(1.3));
        cells[1].Start();
        app.Step(Seconds(0.3));
        cells[0].Start();
        // One frame is left for Frames to add. The first cell thus reaches 17 + 1 = 18 frames, or
        // 0.3 seconds, and the second 18 + 17 + 1 = 36, or 0.6 seconds.
        app.Step(Seconds(0.3) - 1);
    }

    /// <summary>
    /// Rounds instead of truncating, so a product that lands just under a whole number does not
    /// lose a frame.
    /// </summary>
    private static int Seconds(double seconds) => (int)Math.Round(seconds * FramesPerSecond);

    private static UiButton BuildShopPage(Node frame)
    {
        var pageRect = UiBuilder.Rect(frame, "ShopPage").Stretch();
        var page = pageRect.Node.Add<SampleShopPage>();
        var background = UiBuilder.Image(pageRect.Node, "Background", Palette.BackgroundTop);
        background.Rect.Stretch();

        var header = UiBuilder.Image(pageRect.Node, "Header", Palette.Primary);
        header.Rect.Place(new Vector2(0.5f, 1), new Vector2(1080, 200), Vector2.Zero, new Vector2(0.5f, 1));
        var title = UiBuilder.Label(header.Node, "Title", "فروشگاه", TypeSizes.Title, Palette.TextOnPrimary);
        title.Rect.Stretch(60, 60, 40, 40);
        title.HorizontalAlign = HorizontalAlign.Right;
        var coins = UiBuilder.Image(header.Node, "Coins", Palette.PrimaryDark, Radii.Pill);
        coins.Rect.Place(new Vector2(0, 0.5f), new Vector2(300, 100), new Vector2(50, 0), new Vector2(0, 0.5f));
        var coinIcon = UiBuilder.Image(coins.Node, "Icon", SKColors.White);
        coinIcon.Sprite = RewardPictures.Coin;
        coinIcon.Rect.Place(new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(14, 0), new Vector2(0, 0.5f));
        var coinText = UiBuilder.Label(coins.Node, "Amount", "۱٬۲۵۰", TypeSizes.Button, Palette.TextOnPrimary);
        coinText.Rect.Stretch(100, 24);
        coinText.HorizontalAlign = HorizontalAlign.Center;

        UiButton? first = null;
        var packs = new[] { ("۵۰۰ سکه", "۲۹ هزار تومان"), ("۱۲۰۰ سکه", "۵۹ هزار تومان"), ("۳۰۰۰ سکه", "۱۲۹ هزار تومان"), ("۸۰۰۰ سکه", "۲۹۹ هزار تومان") };
        for (var i = 0; i < packs.Length; i++)
        {
            var row = UiBuilder.Image(pageRect.Node, $"Pack{i}", Palette.Surface, Radii.Large);
            // Rows are 240 high and 280 apart, leaving gaps of 40. Their tops lie at 260, 540, 820
            // and 1100 below the page top, the first one 60 under the 200 high header.
            row.Rect.Place(new Vector2(0.5f, 1), new Vector2(960, 240), new Vector2(0, -260 - (i * 280)), new Vector2(0.5f, 1));
            var picture = UiBuilder.Image(row.Node, "Picture", SKColors.White);
            picture.Sprite = RewardPictures.Coin;
            picture.PreserveAspect = true;
            picture.Rect.Place(new Vector2(1, 0.5f), new Vector2(150, 150), new Vector2(-40, 0), new Vector2(1, 0.5f));
            var name = UiBuilder.Label(row.Node, "Name", packs[i].Item1, TypeSizes.Heading, Palette.TextPrimary);
            name.Rect.Place(new Vector2(1, 1), new Vector2(420, 90), new Vector2(-220, -40), new Vector2(1, 1));
            var price = UiBuilder.Label(row.Node, "Price", packs[i].Item2, TypeSizes.Body, Palette.TextSecondary);
            price.Rect.Place(new Vector2(1, 0), new Vector2(420, 80), new Vector2(-220, 40), new Vector2(1, 0));
            var button = UiBuilder.Button(row.Node, "Buy", "خرید");
            button.Node.GetRequired<UiRect>().Place(new Vector2(0, 0.5f), new Vector2(260, 130), new Vector2(40, 0), new Vector2(0, 0.5f));
            // Assigns on the first pass alone, so the top pack's button becomes the tutorial's
            // target.
            first ??= button;
        }
        // Opened after the header and rows exist, so the page is complete when it opens.
        page.OpenAsPrimary();
        // Cannot be null while packs has at least one entry; with an empty array the method would
        // return null despite its type.
        return first!;
    }

    private static SimpleTutorial BuildTutorial(World world, Node frame, UiButton target)
    {
        var node = UiBuilder.Rect(frame, "ShopTutorial").Stretch().Node;
        // Kept inactive while its parts are attached and configured. Nothing in this class
        // activates it again, so showing it is left to the tutorial's Run.
        node.SetActive(false);
        var canvas = node.Add<UiCanvas>();
        canvas.OverrideSorting = true;
        // Order 1 raises the dim over the shop page and leaves 2 for the lifted button and 3 for
        // the pointer and text box. Changing one of these means checking all three.
        canvas.SortingOrder = 1;
        // Starts fully transparent; the TutorialDim below sets the 0.72 alpha it fades to.
        var dim = UiBuilder.Image(node, "Dim", Palette.Scrim.WithAlpha(0));
        dim.Rect.Stretch();

        var pointer = world.Instantiate(TutorialPointerTemplate.TemplateName, node).GetRequired<UiRect>();
        var textbox = world.Instantiate<TutorialTextbox>(TutorialTextboxTemplate.TemplateName, node);
        // Pointer and box draw above the lifted objects (sorting order 2), the dim below them.
        foreach (var above in new[] { pointer.Node, textbox.Node })
        {
            var own = above.Add<UiCanvas>();
            own.OverrideSorting = true;
            own.SortingOrder = 3;
        }
        // Relies on the template having a child named Text; without it the lookup gives null and
        // this line throws.
        textbox.Node.FindChild("Text")!.GetRequired<UiText>().Text = "برای خرید اولین بسته‌ی سکه، روی «خرید» بزنید. سکه‌ها را برای راهنمایی و وقت اضافه خرج کنید.";

        var targetRect = target.Node.GetRequired<UiRect>();
        var tutorial = node.Add<SimpleTutorial>();
        tutorial.id = "Shop.FirstPurchase";
        tutorial.dim = new TutorialDim { enabled = true, alpha = 0.72f, duration = 0.3f, image = dim };
        // The same button is used three ways: lifted above the dim here, listed as the button to
        // press, and aimed at by the pointer.
        tutorial.transparentTargets = [target.Node];
        tutorial.targetButtons = [target];
        tutorial.pointer = pointer;
        tutorial.pointerTarget = targetRect;
        tutorial.pointerPivot = new Vector2(0.85f, 0.2f);
        tutorial.textbox = textbox;
        // The box is placed against the button's parent, the whole pack row, and not against the
        // button, so it lines up with the row's centre.
        tutorial.textboxTarget = target.Node.Parent!.GetRequired<UiRect>();
        // A vertical value below 0 lies outside the row: a tenth of its 240 height, 24 units,
        // under the lower edge. With the box's own pivot set to its top centre below, the box
        // hangs beneath the row and leaves it readable.
        tutorial.textboxPivot = new Vector2(0.5f, -0.1f);
        textbox.Node.GetRequired<UiRect>().Pivot = new Vector2(0.5f, 1f);
        return tutorial;
    }

    private static RewardCell BuildRewardCell(Node root, int index, string caption)
    {
        const float width = 330;
        var cell = UiBuilder.Image(root, $"Reward{index}", Palette.Surface, Radii.Large);
        // Columns are 350 apart, so the cells start at 30, 380 and 730 and the last one ends at
        // 1060.
        cell.Rect.Place(new Vector2(0, 0), new Vector2(width, 740), new Vector2(30 + (index * (width + 20)), 30), Vector2.Zero);
        var label = UiBuilder.Label(cell.Node, "Caption", caption, TypeSizes.Caption, Palette.TextSecondary);
        label.Rect.Place(new Vector2(0.5f, 0), new Vector2(width, 60), new Vector2(0, 16), new Vector2(0.5f, 0));
        label.HorizontalAlign = HorizontalAlign.Center;

        var counter = UiBuilder.Image(cell.Node, "Counter", Palette.PrimaryLight, Radii.Pill);
        counter.Rect.Place(new Vector2(0.5f, 1), new Vector2(260, 84), new Vector2(0, -24), new Vector2(0.5f, 1));
        var icon = UiBuilder.Image(counter.Node, "Icon", SKColors.White);
        icon.Sprite = RewardPictures.Coin;
        icon.Rect.Place(new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(8, 0), new Vector2(0, 0.5f));
        var amount = UiBuilder.Label(counter.Node, "Amount", "۱۲۵۰", TypeSizes.Body, Palette.TextPrimary);
        amount.Rect.Stretch(84, 16);
        amount.HorizontalAlign = HorizontalAlign.Center;

        var start = UiBuilder.Image(cell.Node, "Chest", Palette.Accent, Radii.Medium);
        start.Rect.Place(new Vector2(0.5f, 0), new Vector2(120, 90), new Vector2(0, 110), new Vector2(0.5f, 0));
        var gift = UiBuilder.Label(start.Node, "Gift", "هدیه", TypeSizes.Small, Palette.TextPrimary);
        gift.Rect.Stretch();
        gift.HorizontalAlign = HorizontalAlign.Center;

        var handlerRect = UiBuilder.Rect(cell.Node, "Rewards").Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(0, -20));
        var handler = handlerRect.Node.Add<RewardHandler>();
        // Pieces travel from the chest, passed later as From, to this counter's icon. Giving each
        // cell its own icon, container and text keeps the three runs from changing one another's
        // counter.
        handler.endTransform = icon.Rect;
        handler.icon = icon;
        handler.iconColor = Palette.Accent;
        handler.container = counter.Rect;
        handler.text = amount;
        handler.rewardTemplate = RewardViewTemplate.TemplateName;
        handler.textRewardTemplate = TextRewardViewTemplate.TemplateName;
        return new RewardCell(handler, start.Rect);
    }

    /// <summary>
    /// Keeps a handler together with its starting point, so Build can create all cells first and
    /// start each at its own time.
    /// </summary>
    private sealed record RewardCell(RewardHandler Handler, UiRect From)
    {
        /// <summary>
        /// The age of a reward in the picture counts from this call, not from when its cell was
        /// built.
        /// </summary>
        public void Start() => Handler.GetReward(From, 1003);
    }

    /// <summary>
    /// Adds no behaviour to Page; it gives BuildShopPage a component to open, while the contents
    /// are built outside it.
    /// </summary>
    private sealed class SampleShopPage : Page;
}
