using Nuvaro.Engine.Platform;
using Raylib_cs;

namespace Nuvaro.Engine.Hosting;

/// <summary>
/// The desktop host: a resizable Raylib window showing the frame surface as one texture, allocated once and updated
/// in place each frame, scaled to the window with the aspect kept (letterboxed). The left mouse button is the touch,
/// Escape is the back key (it never closes the window), typed characters arrive as Unicode text.
/// </summary>
public sealed class WindowHost : Host
{
    public WindowHost(HostOptions? options = null)
        : base(options ?? new HostOptions(), new RaylibClipboard())
    {
        TargetFrameRate = Options.TargetFrameRate;
    }

    /// <summary>When set, the presented window contents are written to this PNG once the host has run this long.</summary>
    public (double AfterSeconds, string Path)? Screenshot { get; set; }

    /// <summary>Stop on its own after this many seconds (smoke tests); null runs until the window closes.</summary>
    public double? RunFor { get; set; }

    /// <summary>Opens the window and runs frames until it is closed or the app quits.</summary>
    public void Run() => new WindowPresenter(this, Options.Title).Run(RunOneFrame, RunFor, Screenshot);
}

/// <summary>The system clipboard through the window library (UTF-8 both ways).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text ?? string.Empty);
}
