using System.Numerics;
using Nuvaro.Core.Rewards;
using Nuvaro.Core.Tests.Support;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Tests.Rewards;

/// <summary>
/// A screen with a coin counter in its upper right corner (container, icon, number), a reward handler in the middle
/// and a start button near the bottom. Frames are a twentieth of a second.
/// </summary>
public sealed class RewardScene : IDisposable
{
    public const double Frame = 0.05;

    private readonly CoreHost _core = new(Frame);

    public RewardScene(string counter = "100")
    {
        World.Templates.Register(new RewardViewTemplate());
        World.Templates.Register(new TextRewardViewTemplate());
        var canvas = UiBuilder.Canvas(World.Scenes.Current.Root, "Screen");

        Container = UiBuilder.Rect(canvas.Node, "Counter").Place(new Vector2(1, 1), new Vector2(300, 100), new Vector2(-40, -40), new Vector2(1, 1));
        Icon = UiBuilder.Image(Container.Node, "Icon", SKColors.White);
        Icon.Rect.Place(new Vector2(1, 0.5f), new Vector2(90, 90), Vector2.Zero, new Vector2(1, 0.5f));
        Text = UiBuilder.Label(Container.Node, "Coins", counter, 48);
        Text.Rect.Stretch(right: 100);

        Start = UiBuilder.Rect(canvas.Node, "Start").Place(new Vector2(0.5f, 0), new Vector2(200, 120), new Vector2(0, 300), new Vector2(0.5f, 0.5f));
        var handlerRect = UiBuilder.Rect(canvas.Node, "Rewards").Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        Handler = handlerRect.Node.Add<RewardHandler>();
        Handler.endTransform = Icon.Rect;
        Handler.icon = Icon;
        Handler.iconColor = new SKColor(255, 200, 0);
        Handler.container = Container;
        Handler.text = Text;
        Handler.rewardTemplate = RewardViewTemplate.TemplateName;
        Handler.textRewardTemplate = TextRewardViewTemplate.TemplateName;
        Step();
    }

    public EngineLog Log => _core.Log;
    public List<string> Lines => _core.Lines;
    public HeadlessHost Host => _core.Host;
    public World World => Host.World;
    public UiRect Container { get; }
    public UiImage Icon { get; }
    public UiText Text { get; }
    public UiRect Start { get; }
    public RewardHandler Handler { get; }

    public List<RewardView> Pieces => Handler.Node.GetAllInChildren<RewardView>(includeInactive: true);

    public List<TextRewardView> Texts => Handler.Node.GetAllInChildren<TextRewardView>(includeInactive: true);

    public void Step(int frames = 1) => _core.Step(frames);

    /// <summary>Steps until every piece and text is gone, at most ten seconds of frames.</summary>
    public void StepUntilSettled() =>
        Assert.True(Host.StepUntil(() => Pieces.Count == 0 && Texts.Count == 0 && Handler.Routines.RunningCount == 0, 200, Frame));

    public void Dispose() => _core.Dispose();
}
