/*
 * Runs the tutorial pointer and the tutorial text box in a headless host, with time advanced by
 * hand in steps of a tenth of a second. The pointer tests compare the displayed image with the
 * picture array to follow its cycle. The text box tests click its button and watch the callbacks
 * and the animator state.
 */
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Tests.Tutorials;

public sealed class PointerAndTextboxTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Log = EngineLog.Silent(), Width = 32, Height = 32 });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(3, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void The_pointer_shows_its_pictures_in_turn_one_per_interval(int count, int[] expected)
    {
        var pictures = Pictures(count);
        var pointer = MakePointer(pictures, speed: 0.5f);

        // Read before any step: the first picture shows as soon as the component is added.
        var shown = new List<int> { Array.IndexOf(pictures, pointer.image!.Sprite) };
        for (var i = 1; i < expected.Length; i++)
        {
            // Five frames of 0.1 s make one interval of 0.5 s, so three pictures give 0, 1, 2 and
            // then 0 again.
            _host.Step(5, 0.1);
            shown.Add(Array.IndexOf(pictures, pointer.image.Sprite));
        }

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Enabling_the_pointer_again_starts_from_the_first_picture_and_disabling_stops_it()
    {
        var pictures = Pictures(3);
        var pointer = MakePointer(pictures, speed: 0.5f);
        _host.Step(5, 0.1);
        Assert.Same(pictures[1], pointer.image!.Sprite);

        pointer.Node.SetActive(false);
        // Two seconds would be four picture changes if the inactive pointer still ran.
        _host.Step(20, 0.1);
        Assert.Same(pictures[1], pointer.image.Sprite);
        pointer.Node.SetActive(true);

        Assert.Same(pictures[0], pointer.image.Sprite);
        // The index names the picture to show next, so it is already 1 while picture 0 is on
        // screen.
        Assert.Equal(1, pointer.currentSpriteIndex);
    }

    [Fact]
    public void A_pointer_without_pictures_does_nothing()
    {
        // With an empty array there is no valid index to read, so the sprite stays null and the
        // index 0.
        var pointer = MakePointer([], speed: 0.1f);
        _host.Step(5, 0.1);

        Assert.Null(pointer.image!.Sprite);
        Assert.Equal(0, pointer.currentSpriteIndex);
    }

    [Fact]
    public void A_box_that_stays_open_reports_every_click()
    {
        var (box, button) = MakeTextbox(closeOnClick: false);
        var clicks = 0;
        var closed = 0;
        box.onClick = () => clicks++;
        box.onClose += () => closed++;

        button.Click();
        button.Click();
        // One second gives a wrongly started close clip time to end and report itself.
        _host.Step(10, 0.1);

        Assert.Equal(2, clicks);
        Assert.Equal(0, closed);
        Assert.Equal(TutorialTextbox.OpenTrigger, box._animator!.CurrentStateName);
    }

    [Fact]
    public void A_box_that_closes_on_click_plays_its_close_clip_and_reports_the_close_at_its_end()
    {
        var (box, button) = MakeTextbox(closeOnClick: true);
        var seen = new List<string>();
        box.onClick = () => seen.Add("click");
        box.onClose += () => seen.Add("close");
        _host.Step(5, 0.1);

        button.Click();
        // The state changes within the click itself, while the close is reported after the clip
        // has played, within the next three frames.
        Assert.Equal(TutorialTextbox.CloseTrigger, box._animator!.CurrentStateName);
        Assert.Equal(["click"], seen);
        _host.Step(3, 0.1);

        Assert.Equal(["click", "close"], seen);
    }

    private Pointer MakePointer(SKImage[] pictures, float speed)
    {
        var node = _host.World.CreateNode("Pointer");
        node.Add<Engine.UI.UiRect>();
        // The fields are filled before the component joins the node, because it shows its first
        // picture on being added.
        var pointer = new Pointer { image = node.Add<UiImage>(), speed = speed, sprites = pictures };
        node.Add(pointer);
        return pointer;
    }

    private (TutorialTextbox box, UiButton button) MakeTextbox(bool closeOnClick)
    {
        // Instantiate finds the template by name, so it has to be registered first.
        _host.World.Templates.Register(new TutorialTextboxTemplate());
        var box = _host.World.Instantiate<TutorialTextbox>(TutorialTextboxTemplate.TemplateName);
        box.closeOnClick = closeOnClick;
        return (box, box.button!);
    }

    /// <summary>
    /// Every picture gets a different pulse value (0.3, 0.5, 0.7) and is its own object, which lets
    /// Array.IndexOf tell them apart.
    /// </summary>
    private static SKImage[] Pictures(int count) =>
        Enumerable.Range(0, count).Select(i => TutorialPointerTemplate.Pulse(0.3f + (0.2f * i))).ToArray();
}
