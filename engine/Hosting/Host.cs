using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Engine.Hosting;

/// <summary>What both hosts share: the world, its frame surface, input, clipboard and lifecycle.</summary>
public abstract class Host : IDisposable
{
    private readonly HostOptions _options;

    protected Host(HostOptions options, IClipboard clipboard)
    {
        _options = options;
        Clipboard = clipboard;
        Input = new InputState();
        Surface = new FrameSurface(options.Width, options.Height) { ClearColor = options.ClearColor };
        World = new World(options.Log ?? EngineLog.ToConsole(), options.Clock, services =>
        {
            services.AddSingleton(Input);
            services.AddSingleton(Clipboard);
            services.AddSingleton(Surface);
            services.AddSingleton<AppLifecycle>();
            services.AddSingleton(this);
            options.ConfigureServices?.Invoke(services);
        });
        Lifecycle = World.Services.GetRequiredService<AppLifecycle>();
    }

    public World World { get; }

    public InputState Input { get; }

    public IClipboard Clipboard { get; }

    public FrameSurface Surface { get; }

    public AppLifecycle Lifecycle { get; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The display's refresh rate in frames a second (60 until a window reads its monitor's).</summary>
    public double DisplayRefreshRate { get; set; } = 60;

    protected HostOptions Options => _options;

    /// <summary>
    /// One whole frame: input, update, late work, layout, draw into the surface, end of frame. The surface is drawn
    /// only when something changed the picture; otherwise it keeps the last frame.
    /// </summary>
    protected void RunOneFrame(double unscaledDelta)
    {
        // The surface's pixels are gone once the host is disposed; drawing into them would take the process down.
        ObjectDisposedException.ThrowIf(World.IsDisposed, this);
        Input.BeginFrame();
        World.RunFrame(unscaledDelta, Surface);
    }

    /// <summary>Disposes the world (its objects, singletons and container) and then the frame surface.</summary>
    public virtual void Dispose()
    {
        World.Dispose();
        Surface.Dispose();
        GC.SuppressFinalize(this);
    }
}
