/*
 * Drives a headless widget sheet frame by frame and checks when a window would have to upload a
 * new image. Frame steps the host and asks a PresentSchedule for its plan, and UploadsOver counts
 * the uploads over a run of such frames. The tests first run the sheet until its opening draw is
 * past, then touch it, or leave it alone, and compare upload counts and snapshot bytes. Host,
 * schedule and clock are shared by the helpers, so each call to Frame moves the state that later
 * assertions see.
 */
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Gallery.Tests;

/// <summary>
/// The widget sheet, every widget in its states, left alone and then touched: an unchanged frame draws nothing and
/// uploads nothing; a change, a running tween or the caret's blink draws the next frame.
/// </summary>
[Collection(SheetBuilding.Name)]
public sealed class WidgetSheetFrameTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a change made to this sheet
    /// does not reach the next case.
    /// </summary>
    private readonly TestApp _app = SheetHosts.Build("widgets");
    /// <summary>
    /// An infinite refresh interval can't elapse, which leaves drawn frames as the reason for an
    /// upload.
    /// </summary>
    private readonly PresentSchedule _window = new(refreshSeconds: double.PositiveInfinity);
    private double _now;

    public void Dispose() => _app.Dispose();

    private HeadlessHost Host => _app.Host;

    private Node Sheet => Host.World.Scenes.Current.Root.Find("widgets")!;

    private T Part<T>(string path) where T : class => Sheet.Find(path)!.GetRequired<T>();

    /// <summary>Steps one frame and asks what the window would do with it, as the window host does.</summary>
    private PresentPlan Frame()
    {
        // The step must come first, so that FramesDrawn and the clock handed to the schedule
        // already include this frame.
        Host.Step();
        _now += Host.FrameDelta;
        return _window.Next(Host.Surface.FramesDrawn, windowChanged: false, _now);
    }

    /// <summary>
    /// Count with a predicate runs through the whole range, so exactly this many frames are stepped
    /// even where a caller discards the result to let the sheet settle.
    /// </summary>
    private int UploadsOver(int frames) => Enumerable.Range(0, frames).Count(_ => Frame().Upload);

    [Fact]
    public void Left_alone_no_canvas_is_touched_and_no_texture_uploaded_after_the_first_frame()
    {
        Assert.True(Frame().Upload);
        using var before = Host.Snapshot();
        var target = new CountingTarget(Host.Surface);
        // Runs the world directly against the counting target, bypassing Frame, so neither _now
        // nor the schedule advances here.
        for (var i = 0; i < 20; i++) Host.World.RunFrame(Host.FrameDelta, target);
        Assert.Equal(0, target.Begun);
        Assert.Equal(0, UploadsOver(10));
        using var after = Host.Snapshot();
        Assert.Equal(before.Bytes, after.Bytes);
    }

    /// <summary>
    /// Each action takes the test instance as its argument because this data is static and the
    /// sheet belongs to the instance.
    /// </summary>
    public static TheoryData<string, Action<WidgetSheetFrameTests>> Changes => new()
    {
        { "a card recoloured", t => t.Part<UiImage>("Column/Images/Card").Color = SKColors.OrangeRed },
        { "a fill moved", t => t.Part<UiImage>("Column/Images/Fill").FillAmount = 0.2f },
        { "a label retexted", t => t.Part<UiText>("Column/Buttons/Normal/Label").Text = "ادامه" },
        { "a layout input changed", t => t.Part<Engine.UI.Layout.StackLayout>("Column").Spacing = 40 },
        { "a row hidden", t => t.Sheet.Find("Column/Toggles")!.SetActive(false) },
        { "a toggle flipped", t => t.Part<UiToggle>("Column/Toggles/Off").IsOn = true },
        { "the list scrolled", t => t.Part<RecyclingList>("Column/List").ScrollPosition += 60 },
        { "a line drawn on", t => t.Part<UiLine>("Column/Images/Line").Points.Add(new Vector2(-60, 300)) },
        { "a node added", t => UiBuilder.Image(t.Sheet, "Badge", SKColors.Red, 20) },
        { "a node destroyed", t => t.Sheet.Find("Column/Images/Radial")!.Destroy() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_draws_the_next_frame_and_then_it_settles(string change, Action<WidgetSheetFrameTests> apply)
    {
        // Gets the opening draw out of the way; otherwise the upload asserted below could come
        // from it and not from the change.
        UploadsOver(3);
        using var before = Host.Snapshot();
        apply(this);
        Assert.True(Frame().Upload, change);
        using var after = Host.Snapshot();
        Assert.NotEqual(before.Bytes, after.Bytes);
        UploadsOver(2); // what the change moved is laid out again once more
        Assert.Equal(0, UploadsOver(10));
    }

    [Fact]
    public void A_running_tween_draws_every_frame_until_it_ends()
    {
        UploadsOver(3);
        Part<UiRect>("Column/Images/Card").TweenRotation(10, 0.25);
        // At a step of 1/60 s, 15 frames span the tween's 0.25 s.
        Assert.Equal(15, UploadsOver(15));
        UploadsOver(2);
        Assert.Equal(0, UploadsOver(10));
    }

    [Fact]
    public void The_focused_caret_draws_when_it_blinks_off_and_on()
    {
        var field = Part<UiTextField>("Column/Fields/Editing");
        Assert.True(field.IsFocused);
        var caret = field.TextView!.Node.GetRequired<UiTextCaret>();
        // Takes the first upload before recording starts, leaving just the two blinks in the list.
        Frame();
        var draws = new List<(double At, bool Shown)>();
        for (var i = 0; i < 66; i++) // a little past one blink period
        {
            if (Frame().Upload) draws.Add((Host.World.Time.UnscaledTime - field.CaretMovedAt, caret.IsShown));
        }
        Assert.Equal(2, draws.Count);
        Assert.False(draws[0].Shown);
        // A blink shows up at the first frame on or after its moment, hence the tolerance of one
        // frame.
        Assert.InRange(draws[0].At, 0.6, 0.6 + Host.FrameDelta);
        Assert.True(draws[1].Shown);
        // The remainder measures the time since the period last wrapped: 0.01 s past one full
        // period gives 0.01.
        Assert.InRange(draws[1].At % UiTextCaret.BlinkPeriod, 0, Host.FrameDelta);
    }

    /// <summary>A frame target that counts the frames it was asked to draw, drawing them into the host's surface.</summary>
    private sealed class CountingTarget(IFrameTarget inner) : IFrameTarget
    {
        public int Begun { get; private set; }

        public SKCanvas BeginDraw()
        {
            Begun++;
            return inner.BeginDraw();
        }

        public void EndDraw() => inner.EndDraw();
    }
}
