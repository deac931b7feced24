using Nuvaro.Core.Rewards;
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Tests.Rewards;

public sealed class CoinAnimationControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Log = EngineLog.Silent(), Width = 32, Height = 32 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Four_pictures_show_a_tenth_of_a_second_each_and_repeat_until_stopped_on_the_first()
    {
        var pictures = Enumerable.Range(0, 4).Select(i => TutorialPointerTemplate.Pulse(0.2f * (i + 1))).ToArray();
        var node = _host.World.CreateNode("Coin");
        node.Add<UiRect>();
        var coin = node.Add(new CoinAnimationController { Image = node.Add<UiImage>(), Sprites = [.. pictures] });

        var shown = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            _host.Step(1, 0.1);
            shown.Add(Array.IndexOf(pictures, coin.Image!.Sprite));
        }
        coin.StopAnimation();
        _host.Step(5, 0.1);

        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3, 0, 1], shown);
        Assert.Same(pictures[0], coin.Image!.Sprite);
    }

    [Fact]
    public void Without_pictures_the_cycle_ends_at_once()
    {
        var node = _host.World.CreateNode("Coin");
        var coin = node.Add(new CoinAnimationController { Image = null, Sprites = [] });

        _host.Step(3, 0.1);
        coin.StopAnimation();

        Assert.Equal(0, coin.Routines.RunningCount);
    }
}
