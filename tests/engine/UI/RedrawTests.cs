/*
 * Checks that a frame is drawn when something changed and that a settled screen draws none, by
 * comparing the surface's FramesDrawn count before and after stepping the host. The constructor
 * builds one small screen on a UiFixture and steps it until it rests; xUnit makes a new instance
 * for each case, so no change leaks into the next. The Changes table pairs a name with an action
 * on the test instance, which is how static data reaches the private widgets. The other tests
 * cover a scene switch, a tween without a visible target, and input on frames that are not drawn.
 */
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Engine.Tests.UI;

/// <summary>
/// Whatever affects the picture draws the next frame: every kind of change below, on a small screen that has
/// settled, must reach the surface, and the screen then settles again.
/// </summary>
public sealed class RedrawTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiImage _card;
    private readonly UiText _label;
    private readonly UiRect _column;
    private readonly UiLine _line;
    private readonly FadeGroup _group;
    private readonly UiCanvas _overlay;

    public RedrawTests()
    {
        var column = UiBuilder.Rect(_ui.Root, "Column").Stretch(40, 40, 40, 40);
        column.Node.Add<StackLayout>().Spacing = 20;
        _column = column;
        _group = column.Node.Add<FadeGroup>();
        _card = UiBuilder.Image(column.Node, "Card", SKColors.SteelBlue, 24);
        _card.Node.Add<LayoutSizes>().PreferredHeight = 300;
        _label = UiBuilder.Label(column.Node, "Label", "سلام");
        _label.Node.Add<LayoutSizes>().PreferredHeight = 120;
        var clipped = UiBuilder.Image(column.Node, "Clipped", SKColors.Wheat);
        clipped.Node.Add<LayoutSizes>().PreferredHeight = 300;
        clipped.Node.Add<ClipMask>();
        _line = UiBuilder.Rect(clipped.Node, "Line").Node.Add<UiLine>();
        _line.Points.AddRange([new Vector2(-50, 0), new Vector2(50, 0)]);
        _overlay = UiBuilder.Canvas(_ui.World.Scenes.Current.Root, "Overlay", 5);
        UiBuilder.Image(_overlay.Node, "Badge", SKColors.Red).Rect.Place(new Vector2(1, 1), new Vector2(80, 80));
        // These steps let the drawing caused by building the screen run out, so a test can take
        // Drawn as the count of a resting screen.
        _ui.Test.Step(4);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The count is read afresh on each access, so a test keeps a copy in a local and compares the
    /// two.
    /// </summary>
    private long Drawn => _ui.Test.Host.Surface.FramesDrawn;

    /// <summary>
    /// A row has to move its widget away from what the constructor set, or it proves nothing: the
    /// corner goes from 24 to 4, the spacing from 20 to 60, the overlay's order from 5 to -5. The
    /// name doubles as the failure message.
    /// </summary>
    public static TheoryData<string, Action<RedrawTests>> Changes => new()
    {
        { "image colour", t => t._card.Color = SKColors.Tomato },
        { "image corner", t => t._card.CornerRadius = 4 },
        { "image fill", t => { t._card.Filled = true; } },
        { "text", t => t._label.Text = "خداحافظ" },
        { "font size", t => t._label.FontSize = 50 },
        { "text outline", t => t._label.OutlineWidth = 2 },
        { "rectangle moved", t => t._card.Rect.AnchoredPosition += new Vector2(10, 0) },
        { "rectangle turned", t => t._card.Rect.Rotation = 5 },
        { "rectangle scaled", t => t._card.Rect.Scale = new Vector2(0.5f, 1) },
        { "layout input", t => t._label.Node.GetRequired<LayoutSizes>().PreferredHeight = 200 },
        { "group spacing", t => t._column.Node.GetRequired<StackLayout>().Spacing = 60 },
        { "fade", t => t._group.Alpha = 0.5f },
        { "mask graphic hidden", t => t._card.Node.Parent!.Find("Clipped")!.GetRequired<ClipMask>().ShowGraphic = false },
        { "canvas sorting", t => t._overlay.SortingOrder = -5 },
        { "canvas off", t => t._overlay.Enabled = false },
        { "graphic off", t => t._card.Enabled = false },
        { "object hidden", t => t._label.Node.SetActive(false) },
        { "object added", t => UiBuilder.Image(t._ui.Root, "New", SKColors.Black) },
        { "object destroyed", t => t._card.Node.Destroy() },
        { "children reordered", t => t._label.Node.MoveToFirstSibling() },
        { "object moved elsewhere", t => t._label.Node.SetParent(t._overlay.Node) },
        { "line point", t => t._line.Points.Add(new Vector2(0, 80)) },
        { "line width", t => t._line.Width = 20 },
        { "animator state", t => t._card.Node.Add<StateAnimator>().AddState(new AnimatorState("pulse", 0.2)).Play("pulse") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_draws_the_next_frame(string change, Action<RedrawTests> apply)
    {
        // Three idle steps come first to prove the screen is at rest. Without them, a frame left
        // over from the setup could raise the count and pass for the effect of the change.
        var drawn = Drawn;
        _ui.Test.Step(3);
        Assert.Equal(drawn, Drawn);
        apply(this);
        _ui.Test.Step();
        Assert.True(Drawn > drawn, change);
        // Fifteen steps give a change that plays on, such as the pulse state added with 0.2, room
        // to end before the count is taken again. The three steps after that must add nothing.
        _ui.Test.Step(15);
        drawn = Drawn;
        _ui.Test.Step(3);
        Assert.Equal(drawn, Drawn);
    }

    [Fact]
    public void A_scene_switch_draws_the_frame_after_the_switch()
    {
        _ui.World.Scenes.Register(7, "other", _ => { });
        _ui.World.Scenes.Load(7);
        // The count is taken after Load, so it covers the two steps alone. The first still runs
        // the settled old scene and draws nothing, the second draws the new one, and the sum is
        // exactly one.
        var drawn = Drawn;
        _ui.Test.Step(); // the switch happens at the end of this frame
        _ui.Test.Step();
        Assert.Equal(drawn + 1, Drawn);
        using var frame = _ui.Test.Host.Snapshot();
        // The point is the centre of the 540 x 960 surface. The scene's builder adds nothing, so
        // black there shows that the old column is gone from the picture.
        Assert.Equal(SKColors.Black, frame.GetPixel(270, 480));
    }

    [Fact]
    public void A_tween_that_moves_nothing_visible_still_draws_while_it_plays()
    {
        var sink = 0f;
        // The tween writes only to a local, so no widget changes. Six more frames for six steps
        // therefore come from the running tween itself.
        _ui.World.Motion().Runner.Run(Tweens.To(() => sink, v => sink = v, 1, 0.1));
        var drawn = Drawn;
        _ui.Test.Step(6);
        Assert.Equal(drawn + 6, Drawn);
    }

    [Fact]
    public void Input_is_handled_on_frames_that_draw_nothing()
    {
        var clicks = 0;
        var button = UiBuilder.Button(_overlay.Node, "Button", "برو");
        button.Node.GetRequired<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(300, 120));
        button.AddListener(() => clicks++);
        // Adding the button is itself a change, so three steps let it be drawn before the idle
        // count is taken.
        _ui.Test.Step(3);
        var drawn = Drawn;
        _ui.Test.Step(3);
        Assert.Equal(drawn, Drawn);
        _ui.Click(button.Node.GetRequired<UiRect>());
        Assert.Equal(1, clicks);
    }
}
