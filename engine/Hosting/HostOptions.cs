using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Time;
using SkiaSharp;

namespace Nuvaro.Engine.Hosting;

public sealed class HostOptions
{
    /// <summary>Frame size in pixels (portrait, 540 x 960 by default).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int TargetFrameRate { get; init; } = 60;

    public string Title { get; init; } = "Nuvaro";

    public SKColor ClearColor { get; init; } = SKColors.Black;

    /// <summary>The engine's log; a console log when null.</summary>
    public ILog? Log { get; init; }

    public IClock? Clock { get; init; }

    /// <summary>The app's services, added to the world's container.</summary>
    public Action<IServiceCollection>? ConfigureServices { get; init; }
}
