/*
 * Opens a Raylib window around a host, whether the window host or a headless one, and drives it
 * until the window closes, the app quits or a time limit passes. Each pass of the loop maps the
 * mouse, keys and typed text into the host's input queue, runs the caller's frame callback, then
 * asks a PresentSchedule whether the surface's pixels need uploading and showing. A FramePacer
 * measures the time step at the start of the pass and sleeps at its end. One letterbox rectangle
 * per pass serves both the input mapping and the drawing, so a click lands on the pixel seen under
 * it. The texture lives strictly inside the window's lifetime: created after the window opens and
 * unloaded before it closes.
 */
using System.Numerics;
using Nuvaro.Engine.Platform;
using Raylib_cs;

namespace Nuvaro.Engine.Hosting;

/// <summary>
/// Shows a host's frames in a Raylib window and feeds the window's mouse, keys and text to the host's input; the
/// window host runs through it, and a headless host can be watched live through <see cref="Show"/>.
/// </summary>
public sealed class WindowPresenter
{
    /// <summary>
    /// Both Enter keys lead to one Key, and InputState tracks held keys by Key: pressing the second
    /// while the first is down gives no new press, and letting go of either one ends the hold.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Key)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.A, Key.A), (KeyboardKey.C, Key.C), (KeyboardKey.V, Key.V), (KeyboardKey.X, Key.X), (KeyboardKey.Z, Key.Z), (KeyboardKey.R, Key.R),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F5, Key.F5),
    };

    private readonly Host _host;
    private readonly string _title;
    private readonly System.Text.StringBuilder _typed = new();
    /// <summary>
    /// NaN equals nothing, so the first pointer position always counts as a move and gets queued.
    /// </summary>
    private Vector2 _lastPointer = new(float.NaN, float.NaN);

    public WindowPresenter(Host host, string title)
    {
        _host = host;
        _title = title;
    }

    private FrameSurface Surface => _host.Surface;
    private InputState Input => _host.Input;
    private AppLifecycle Lifecycle => _host.Lifecycle;
    private Core.World World => _host.World;

    /// <summary>Runs a headless host in real time in a window until the window is closed (a live view of its scene).</summary>
    public static void Show(HeadlessHost host, string title, double? runFor = null, (double AfterSeconds, string Path)? screenshot = null) =>
        new WindowPresenter(host, title).Run(dt => host.Step(1, dt), runFor, screenshot);

    /// <summary>Opens the window and runs <paramref name="runFrame"/> once a frame until it is closed or the app quits.</summary>
    public void Run(Action<double> runFrame, double? runFor, (double AfterSeconds, string Path)? screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // These flags are read when the window is created, so they must be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Surface.Width, Surface.Height, _title);
        try
        {
            // Raylib closes the window on Escape unless the exit key is cleared; here Escape has
            // to reach the app as a key.
            Raylib.SetExitKey(KeyboardKey.Null);
            // The loop keeps its own pace: the window library's wait would also hold frames that present nothing.
            Raylib.SetTargetFPS(0);
            // The monitor can be asked only once the window exists. A rate of zero or less means
            // unknown and leaves the host's value as it was.
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            if (refresh > 0)
            {
                _host.DisplayRefreshRate = refresh;
            }
            var texture = CreateTexture();
            try
            {
                Loop(texture, runFrame, runFor, screenshot);
            }
            finally
            {
                Raylib.UnloadTexture(texture);
            }
        }
        finally
        {
            // Runs even when a frame throws, and while the window is still open.
            Lifecycle.NotifyQuitting();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Every frame reads input and runs the host's frame; the texture is uploaded only when the host drew a new frame
    /// and the window presents only when there is something new to show (<see cref="PresentSchedule"/>). Between
    /// frames the loop sleeps to the target frame rate.
    /// </summary>
    private void Loop(Texture2D texture, Action<double> runFrame, double? runFor, (double AfterSeconds, string Path)? screenshot)
    {
        var pacer = new FramePacer();
        var schedule = new PresentSchedule();
        var elapsed = 0.0;
        var screenshotTaken = false;
        bool focused = Raylib.IsWindowFocused();
        bool minimized = Raylib.IsWindowMinimized();
        while (!Raylib.WindowShouldClose() && !Lifecycle.QuitRequested)
        {
            var frameRate = Math.Max(1, _host.TargetFrameRate);
            var dt = pacer.BeginFrame(frameRate);
            elapsed += dt;
            var viewport = Letterbox();
            ReadInput(viewport);
            bool nowFocused = Raylib.IsWindowFocused();
            bool nowMinimized = Raylib.IsWindowMinimized();
            Lifecycle.NotifyFocus(nowFocused);
            Lifecycle.NotifyPause(nowMinimized);
            bool resized = Raylib.IsWindowResized();
            if (resized)
            {
                World.Changes.Mark();
            }
            // Compared with the previous pass, so gaining or losing focus forces a single present
            // rather than one every frame.
            var windowChanged = resized || nowFocused != focused || nowMinimized != minimized;
            focused = nowFocused;
            minimized = nowMinimized;

            runFrame(dt);

            // A due screenshot counts as a window change because the capture happens only while
            // presenting; an unchanged picture could otherwise delay it until the next periodic
            // refresh.
            var shotDue = !screenshotTaken && screenshot is { } due && elapsed >= due.AfterSeconds;
            var plan = schedule.Next(Surface.FramesDrawn, windowChanged || shotDue, elapsed);
            if (plan.Upload)
            {
                Upload(texture);
            }
            if (plan.Present)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, Surface.Width, Surface.Height), viewport, Vector2.Zero, 0, Color.White);
                if (shotDue && screenshot is { } shot)
                {
                    // Set before saving, so a failed write is not tried again every frame.
                    screenshotTaken = true;
                    // Read before EndDrawing, which swaps the buffers and leaves the back buffer's
                    // contents undefined.
                    SavePresentedFrame(shot.Path);
                }
                Raylib.EndDrawing();
            }
            else
            {
                // EndDrawing normally polls the window's events. A pass that presents nothing must
                // poll here, or input and the close button would go unnoticed.
                Raylib.PollInputEvents();
            }

            // Checked after the frame, so at least one frame runs, and a screenshot due at the
            // same moment as the limit is still taken.
            if (runFor is { } limit && elapsed >= limit)
            {
                break;
            }
            pacer.EndFrame(frameRate);
        }
    }

    /// <summary>
    /// The image is only a CPU-side source for the texture's size and its four-byte RGBA format,
    /// which Upload relies on; it is released once the texture has its own copy.
    /// </summary>
    private Texture2D CreateTexture()
    {
        var image = Raylib.GenImageColor(Surface.Width, Surface.Height, Color.Black);
        try
        {
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Hands over the surface's address without an intermediate copy. The texture must match the
    /// surface in size and pixel format, since Raylib works out from the texture how many bytes to
    /// read.
    /// </summary>
    private unsafe void Upload(Texture2D texture) => Raylib.UpdateTexture(texture, (void*)Surface.Pixels);

    private Rectangle Letterbox()
    {
        float windowWidth = Raylib.GetScreenWidth();
        float windowHeight = Raylib.GetScreenHeight();
        // The smaller ratio makes the whole frame fit. A 540x960 surface in a 1080x1080 window
        // gets min(2, 1.125) = 1.125, so it is drawn 607.5x1080 with bars of 236.25 on the left
        // and right.
        var scale = Math.Min(windowWidth / Surface.Width, windowHeight / Surface.Height);
        var width = Surface.Width * scale;
        var height = Surface.Height * scale;
        return new Rectangle((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    private void ReadInput(Rectangle viewport)
    {
        var mouse = Raylib.GetMousePosition();
        var scale = viewport.Width / Surface.Width;
        // Undoes the letterbox: with that 1080x1080 window, the mouse at (540, 540) becomes (270,
        // 480), the frame's centre. Over the bars the result falls outside the frame and is not
        // clamped. A window without area gives scale 0 and a non-finite point, which InputState
        // drops.
        var point = new Vector2((mouse.X - viewport.X) / scale, (mouse.Y - viewport.Y) / scale);
        if (point != _lastPointer)
        {
            _lastPointer = point;
            Input.QueuePointerMove(point.X, point.Y);
        }
        // Press is queued before release, so a click that starts and ends within one frame leaves
        // the pointer up with both edges reported.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Input.QueuePointerDown(point.X, point.Y);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            Input.QueuePointerUp(point.X, point.Y);
        }
        foreach (var (raylibKey, key) in KeyMap)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                Input.QueueKeyDown(key);
            }
            if (Raylib.IsKeyReleased(raylibKey))
            {
                Input.QueueKeyUp(key);
            }
        }
        // The window library keeps only a few characters: drain them all every frame.
        _typed.Clear();
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws on surrogates and on values past 0x10FFFF, so those are
            // skipped. Code points above 0xFFFF become two chars.
            if (codepoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                _typed.Append(char.ConvertFromUtf32(codepoint));
            }
        }
        if (_typed.Length > 0)
        {
            Input.QueueText(_typed.ToString());
        }
    }

    private void SavePresentedFrame(string path)
    {
        // A failed screenshot is logged and the loop carries on.
        try
        {
            // Flush what was batched so the read sees this frame's drawing.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                var directory = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(directory))
                {
                    Directory.CreateDirectory(directory);
                }
                if (!Raylib.ExportImage(image, path))
                {
                    World.Log.Error($"Could not write the window screenshot to {path}.");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception ex)
        {
            World.Log.Exception(ex, "Taking the window screenshot failed");
        }
    }
}
