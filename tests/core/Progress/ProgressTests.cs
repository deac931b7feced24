using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.Tests.Support;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Progress;

public class ProgressSplitterTests
{
    // Phases ending at 0.2, 0.6 and 1.0; the middle one has four steps.
    private static (ProgressSplitter Splitter, List<float> Reports) Startup()
    {
        var reports = new List<float>();
        var splitter = new ProgressSplitter
        {
            onProgress = reports.Add,
            segments =
            [
                new ProgressSplitter.ProgressSegment { endPercent = 0.2f, steps = 1 },
                new ProgressSplitter.ProgressSegment { endPercent = 0.6f, steps = 4 },
                new ProgressSplitter.ProgressSegment { endPercent = 1.0f, steps = 2 },
            ],
        };
        return (splitter, reports);
    }

    [Fact]
    public void Steps_of_a_middle_phase_climb_from_its_start_to_its_end_and_stay_there()
    {
        var (splitter, reports) = Startup();
        for (var i = 0; i < 6; i++)
        {
            splitter.NextStep(1);
        }
        Assert.Equal([0.3f, 0.4f, 0.5f, 0.6f, 0.6f, 0.6f], reports.Select(r => MathF.Round(r, 5)));
        Assert.Equal(4, splitter.segments[1].currentStep);
    }

    [Theory]
    [InlineData(2, 0.5f, 0.8f)]
    [InlineData(0, 2f, 0.2f)]
    [InlineData(1, -1f, 0.2f)]
    public void A_manual_fraction_is_clamped_into_its_phase(int segment, float fraction, float expected)
    {
        var (splitter, reports) = Startup();
        splitter.SetProgressManually(segment, fraction);
        Assert.Equal(expected, Assert.Single(reports), 5);
        Assert.Equal(1, splitter.segments[segment].currentStep);
    }

    [Fact]
    public void A_reset_phase_starts_again_from_its_start()
    {
        var (splitter, reports) = Startup();
        splitter.NextStep(1);
        splitter.NextStep(1);
        splitter.segments[1].Reset();
        splitter.NextStep(1);
        Assert.Equal(0.3f, reports[^1], 5);
        Assert.Equal(0.2f, splitter.CalculateStartPercent(1));
        Assert.Equal(0f, splitter.CalculateStartPercent(0));
    }
}

public class ProgressBarTests
{
    private static (CoreHost Host, ProgressBar Bar) Bar(Action<ProgressBar>? configure = null, bool autoInitialize = true)
    {
        var host = new CoreHost();
        var canvas = UiBuilder.Canvas(host.SceneRoot, "Canvas");
        var track = UiBuilder.Rect(canvas.Node, "Track");
        track.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 60));
        track.Node.SetActive(false);
        var fill = UiBuilder.Rect(track.Node, "Fill");
        fill.AnchorMin = new Vector2(0, 0);
        fill.AnchorMax = new Vector2(1, 1);
        fill.SizeDelta = Vector2.Zero;
        var percent = UiBuilder.Label(track.Node, "Percent", string.Empty);
        var bar = track.Node.Add(new ProgressBar { autoInitialize = autoInitialize, fill = fill, percentText = percent });
        configure?.Invoke(bar);
        track.Node.SetActive(true);
        return (host, bar);
    }

    [Fact]
    public void The_text_follows_the_amount_as_given_while_the_fill_stays_within_the_bar()
    {
        var (host, bar) = Bar(b => b.fillMode = ProgressBar.FillMode.TransformRect);
        using var _ = host;
        Assert.True(bar.initialized);
        Assert.Equal("0%", bar.percentText!.Text);

        bar.amount = 0.5f;
        Assert.Equal("50%", bar.percentText.Text);
        bar.amount = 1.2f;
        Assert.Equal("120%", bar.percentText.Text);
        Assert.Equal(1f, bar.amount);
        bar.amount = -0.1f;
        Assert.Equal("-10%", bar.percentText.Text);
        Assert.Equal(0f, bar.amount);
    }

    [Fact]
    public void A_right_to_left_bar_spans_the_right_part_of_its_parent()
    {
        var (host, bar) = Bar(b =>
        {
            b.fillMode = ProgressBar.FillMode.TransformRect;
            b.transformRectFiller.fillDirection = ProgressBar.FillDirection.RightToLeft;
        });
        using var _ = host;
        bar.amount = 0.25f;
        Assert.Equal(0.25f, bar.amount, 5);
        Assert.Equal(0.75f, bar.fill!.AnchorMin.X, 5);
        Assert.Equal(1f, bar.fill.AnchorMax.X);
        Assert.Equal(200f, bar.fill.Width, 2);
    }

    [Fact]
    public void The_position_filler_slides_the_fill_between_its_bounds()
    {
        var (host, bar) = Bar(b =>
        {
            b.transformPositionFiller.minLocalX = -400;
            b.transformPositionFiller.maxLocalX = 0;
        });
        using var _ = host;
        var y = bar.fill!.LocalPosition.Y;
        bar.amount = 0.25f;
        Assert.Equal(-300f, bar.fill.LocalPosition.X, 3);
        Assert.Equal(y, bar.fill.LocalPosition.Y);
        Assert.Equal(0.25f, bar.amount, 5);
        bar.amount = 3f;
        Assert.Equal(0f, bar.fill.LocalPosition.X, 3);
    }

    [Fact]
    public void A_position_filler_with_equal_bounds_reads_zero()
    {
        var (host, bar) = Bar(b =>
        {
            b.transformPositionFiller.minLocalX = 10;
            b.transformPositionFiller.maxLocalX = 10;
        });
        using var _ = host;
        bar.fill!.LocalPosition = new Vector2(250, 0);
        Assert.Equal(0f, bar.amount);
    }

    [Fact]
    public void A_bar_left_to_its_owner_refuses_an_amount_before_it_is_initialised()
    {
        var (host, bar) = Bar(autoInitialize: false);
        using var _ = host;
        Assert.False(bar.initialized);
        var error = Assert.Throws<InvalidOperationException>(() => bar.amount = 0.5f);
        Assert.Contains("before Initialize", error.Message);

        bar.Initialize();
        bar.amount = 0.4f;
        bar.Initialize();
        Assert.Equal(0f, bar.amount);
        Assert.Equal("0%", bar.percentText!.Text);
    }

    [Fact]
    public void The_standard_bar_grows_from_the_right_of_its_track()
    {
        using var host = new CoreHost();
        var canvas = UiBuilder.Canvas(host.SceneRoot, "Canvas");
        var bar = IndicatorParts.Bar(canvas.Node, "Bar", new Vector2(900, 72));
        Assert.Equal("0%", bar.percentText!.Text);
        Assert.Equal(0f, bar.fill!.Width, 3);

        bar.amount = 0.35f;

        Assert.Equal(315f, bar.fill.Width, 2);
        var track = bar.Node.Get<UiRect>()!.WorldBounds;
        Assert.Equal(track.XMax, bar.fill.WorldBounds.XMax, 2);
        Assert.Equal("35%", bar.percentText.Text);
    }

    [Fact]
    public void The_spinner_turns_only_while_activated()
    {
        using var host = new CoreHost();
        var canvas = UiBuilder.Canvas(host.SceneRoot, "Canvas");
        var spinner = IndicatorParts.Spinner(canvas.Node, "Spinner", 180);
        var ring = spinner.Node.Get<UiRect>()!;
        host.Step(10);
        Assert.Equal(0f, ring.Rotation);

        spinner.activated = true;
        host.Step(10);
        Assert.NotEqual(0f, ring.Rotation);

        spinner.activated = false;
        Assert.Equal(0f, ring.Rotation);
        Assert.False(spinner.activated);
    }
}
