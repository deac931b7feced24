/*
 * Checks a two-state switch, a foldout with a small and a big view, and a bobbing animation, all
 * inside a UI host that the tests step by hand. Switch and Foldout build their node inactive, fill
 * in the widget's fields and only then activate it, because the widgets need those references once
 * they wake. Look and AssertLook form a pair around the four colour constants: one sets up a look,
 * the other states how it must appear when it is or is not the current one.
 */
using System.Numerics;
using Nuvaro.Core.Tests.Views;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Tests.Widgets;

public class SwitchAndFoldoutTests : IDisposable
{
    private static readonly SKColor OnText = SKColors.White;
    private static readonly SKColor OnOutline = SKColors.Black;
    private static readonly SKColor OffText = SKColors.Gray;
    private static readonly SKColor OffOutline = SKColors.DarkGray;

    private readonly UiHost _ui = new();

    /// <summary>
    /// The state object is handed only the deactive colours. The lit ones exist just as the colours
    /// the texts carry here, so the switch has to pick them up from the texts before it greys them
    /// out.
    /// </summary>
    private SwitchViewState Look(Node parent, string name)
    {
        var text = UiHost.Text(parent, name + "Text");
        text.Color = OnText;
        var outline = UiHost.Text(parent, name + "Outline");
        outline.Color = OnOutline;
        return new SwitchViewState
        {
            image = UiHost.Image(parent, name + "Image"),
            text = text,
            outlineText = outline,
            deactiveTextColor = OffText,
            deactiveOutlineTextColor = OffOutline,
        };
    }

    private SwitchButton Switch(bool defaultActive)
    {
        var node = _ui.Inactive("Switch");
        node.Add<UiButton>();
        var toggle = node.Add<SwitchButton>();
        toggle.activeState = Look(node, "On");
        toggle.deactiveState = Look(node, "Off");
        toggle.defaultActive = defaultActive;
        node.SetActive(true);
        return toggle;
    }

    /// <summary>
    /// A look that is not current has its image disabled, while its two texts are merely
    /// recoloured.
    /// </summary>
    private static void AssertLook(SwitchViewState look, bool current)
    {
        Assert.Equal(current, look.image!.Enabled);
        Assert.Equal(current ? OnText : OffText, look.text!.Color);
        Assert.Equal(current ? OnOutline : OffOutline, look.outlineText!.Color);
    }

    /// <summary>
    /// The default chooses which look is shown and nothing more: with true the active look is lit
    /// while the active property still reads false.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Waking_shows_the_default_look_but_leaves_the_state_off(bool defaultActive)
    {
        var toggle = Switch(defaultActive);

        AssertLook(toggle.activeState, defaultActive);
        AssertLook(toggle.deactiveState, !defaultActive);
        Assert.False(toggle.active);
    }

    [Fact]
    public void Clicks_flip_the_state_and_report_it_while_setting_it_from_code_reports_nothing()
    {
        var toggle = Switch(false);
        var reported = new List<bool>();
        toggle.onSwitch = reported.Add;

        toggle.Node.Get<UiButton>()!.Click();
        AssertLook(toggle.activeState, true);
        toggle.Node.Get<UiButton>()!.Click();

        // Starting from off, the first click reports true and the second false, so the callback
        // receives the new state.
        Assert.Equal([true, false], reported);
        AssertLook(toggle.activeState, false);
        AssertLook(toggle.deactiveState, true);

        toggle.active = true;
        // The count stays at the two clicks, yet both looks change: assigning the property updates
        // the view without calling onSwitch.
        Assert.Equal(2, reported.Count);
        AssertLook(toggle.activeState, true);
        AssertLook(toggle.deactiveState, false);
    }

    /// <summary>
    /// The two views differ in size, and the big one also has an offset and a top pivot, so that a
    /// size or mask taken from the wrong view shows up. Leaving out a fade group prepares the
    /// refusal test.
    /// </summary>
    private FoldoutView Foldout(bool smallGroup = true, bool bigGroup = true, bool defaultFoldIn = true)
    {
        var node = _ui.Inactive("Foldout");
        var small = UiHost.Image(node, "Small").Rect;
        small.SizeDelta = new Vector2(300, 120);
        var big = UiHost.Image(node, "Big").Rect;
        big.SizeDelta = new Vector2(500, 640);
        big.AnchoredPosition = new Vector2(0, -40);
        big.Pivot = new Vector2(0.5f, 1);
        if (smallGroup) small.Node.Add<FadeGroup>();
        if (bigGroup) big.Node.Add<FadeGroup>();
        var view = node.Add<FoldoutView>();
        view.smallView = small;
        view.bigView = big;
        view.defaultFoldIn = defaultFoldIn;
        node.SetActive(true);
        return view;
    }

    [Fact]
    public void Folded_in_the_layout_sees_the_small_view_and_after_fold_out_the_big_one()
    {
        var view = Foldout();
        _ui.Step(2);
        var sizes = view.Node.Get<LayoutSizes>()!;

        // Minimum and preferred sizes both equal the small view's 300 by 120, and the preferred
        // pair is also passed on to the node's LayoutSizes.
        Assert.Equal((300f, 300f, 120f, 120f), (view.minWidth, view.preferredWidth, view.minHeight, view.preferredHeight));
        Assert.Equal((300f, 120f, -1f, -1f), (sizes.PreferredWidth, sizes.PreferredHeight, sizes.FlexibleWidth, sizes.FlexibleHeight));
        Assert.Equal(1, view._smallCanvasGroup!.Alpha);
        Assert.Equal(0, view._bigCanvasGroup!.Alpha);

        view.FoldOut();
        _ui.Step();

        // After one step the state is still FoldingOut, but the reported size and the alphas have
        // already switched to the big view.
        Assert.Equal(FoldoutState.FoldingOut, view.state);
        Assert.Equal((500f, 640f), (view.preferredWidth, view.preferredHeight));
        Assert.Equal(0, view._smallCanvasGroup.Alpha);
        Assert.False(view._smallCanvasGroup.BlocksInput);
        Assert.Equal(1, view._bigCanvasGroup.Alpha);
    }

    [Fact]
    public void Folding_out_a_view_that_is_not_folded_in_does_nothing()
    {
        var view = Foldout();
        _ui.Step();
        view.FoldOut();
        // 0.5 is an alpha that neither resting state uses, so a second FoldOut that touched the
        // group would be noticed.
        view._smallCanvasGroup!.Alpha = 0.5f;

        view.FoldOut();

        Assert.Equal(FoldoutState.FoldingOut, view.state);
        Assert.Equal(0.5f, view._smallCanvasGroup.Alpha);
    }

    [Fact]
    public void Folded_out_by_default_the_big_view_shows()
    {
        var view = Foldout(defaultFoldIn: false);
        _ui.Step();

        Assert.Equal(0, view._smallCanvasGroup!.Alpha);
        Assert.Equal(1, view._bigCanvasGroup!.Alpha);
    }

    [Theory]
    [InlineData(false, true, "folded-in")]
    [InlineData(true, false, "folded-out")]
    public void A_view_without_a_fade_group_is_refused_and_nothing_changes(bool smallGroup, bool bigGroup, string which)
    {
        var view = Foldout(smallGroup, bigGroup);
        // Switched off before any step runs, which leaves the explicit Initialize call below as
        // the one under test.
        view.autoInitialize = false;

        var error = Assert.Throws<InvalidOperationException>(view.Initialize);

        Assert.Contains(which + " view", error.Message);
        // This also holds when only the big view lacks its group, so both groups must be checked
        // before either is stored.
        Assert.Null(view._smallCanvasGroup);
    }

    [Fact]
    public void The_mask_is_made_once_and_follows_the_big_view()
    {
        var view = Foldout();
        var mask = view.mask;

        // The mask already exists when the big view is resized, so the new 520 by 700 must reach
        // the existing object.
        view.bigView!.SizeDelta = new Vector2(520, 700);

        Assert.Same(mask, view.mask);
        Assert.Equal("Mask", mask.Node.Name);
        Assert.Equal(view.Node, mask.Node.Parent);
        Assert.NotNull(mask.Node.Get<ClipMask>());
        Assert.Equal(new Vector2(520, 700), mask.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 1), mask.Pivot);
        Assert.Equal(new Vector2(0, -40), mask.AnchoredPosition);
    }

    [Fact]
    public void A_float_loop_bobs_between_its_place_and_the_move_amount_and_returns_when_disabled()
    {
        var rect = UiHost.Image(_ui.Root, "Bobbing").Rect;
        rect.AnchoredPosition = new Vector2(10, 100);
        var loop = rect.Node.Add<FloatLoop>();

        // With default settings the height rises from 100 to 120 in half a second and is back at
        // 100 after a full one; 0.75 seconds is halfway down, at 110.
        _ui.StepSeconds(0.5);
        Assert.Equal(120f, rect.AnchoredPosition.Y, 0.01f);
        _ui.StepSeconds(0.25);
        Assert.Equal(110f, rect.AnchoredPosition.Y, 0.01f);
        _ui.StepSeconds(0.25);
        Assert.Equal(100f, rect.AnchoredPosition.Y, 0.01f);
        // Stops the loop in mid-movement, so the exact return to the starting place comes from
        // disabling it and not from the end of a cycle.
        _ui.StepSeconds(0.125);

        loop.Enabled = false;
        Assert.Equal(new Vector2(10, 100), rect.AnchoredPosition);
        _ui.StepSeconds(0.25);
        Assert.Equal(new Vector2(10, 100), rect.AnchoredPosition);
    }

    public void Dispose() => _ui.Dispose();
}
