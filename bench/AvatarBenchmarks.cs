using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.TestKit;
using SkiaSharp;

namespace Nuvaro.Bench;

/// <summary>
/// The composed avatar at 540 x 960: composing one avatar at card size (what a new avatar costs once), a frame
/// that draws one avatar from the cache, and a frame that draws thirty player cards with thirty different avatars
/// (the budget: a quarter of a 60 Hz frame, 4.2 ms).
/// </summary>
[MemoryDiagnoser]
public class AvatarBenchmarks
{
    private TestApp _app = null!;
    private AvatarComposition _composition = null!;

    [GlobalSetup(Targets = [nameof(FirstCompose), nameof(CachedDraw)])]
    public void OneAvatar()
    {
        _app = TestApp.Start(o => o.Avatars());
        var view = UserAvatarViewBuilder.Build(_app.Canvas.Node, 150);
        view.Set("1010-2003-3002-4001-5001-6005-7003-8002-9003");
        _app.Step(2);
        var drawn = view.DrawingOrder().Where(l => l.Draws).ToArray();
        _composition = new AvatarComposition(drawn.Select(l => l.Sprite!).ToArray(), drawn.Select(l => l.Color).ToArray(), 75, 75, UserAvatarViewBuilder.CornerShare);
    }

    [GlobalSetup(Target = nameof(ThirtyDistinctCards))]
    public void ThirtyCards()
    {
        _app = TestApp.Start(o => o.Avatars());
        var catalogue = _app.Get<AvatarDescriptor>();
        var random = new Random(30);
        var seen = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            var card = _app.Build($"Card{i}", node =>
            {
                node.Add<UiRect>().Place(new Vector2(0, 1), new Vector2(530, 124), new Vector2(5 + (i % 2) * 540, -(i / 2) * 127), new Vector2(0, 1));
                return UserCardBuilders.Row(node);
            });
            string avatar;
            do avatar = AvatarSamples.Seeded(catalogue, random); while (!seen.Add(avatar));
            card.Set(1000 + i, i % 5 == 0 ? "" : "بازیکن " + i, avatar, i / 30f, i + 1, i * 40);
        }
        _app.Step(2);
    }

    /// <summary>One avatar composed into a new 75 x 75 picture.</summary>
    [Benchmark]
    public void FirstCompose()
    {
        using var image = _composition.Compose();
    }

    /// <summary>A whole frame drawn again with one avatar taken from the cache.</summary>
    [Benchmark]
    public void CachedDraw()
    {
        _app.World.Changes.Mark();
        _app.Step();
    }

    /// <summary>A whole frame drawn again with thirty player cards of thirty avatars.</summary>
    [Benchmark]
    public void ThirtyDistinctCards()
    {
        _app.World.Changes.Mark();
        _app.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();
}
