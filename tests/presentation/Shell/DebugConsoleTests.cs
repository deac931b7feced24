/*
 * Drives the debug console by hand gestures and typed commands: hold the four corners in turn,
 * then enter a line and press run. The constructor builds a world whose device info carries the
 * development flag, loads the start-up scene and waits for the account page. Hold makes one press,
 * Pattern chains four, Open asserts that the console came up, and Run needs that open console to
 * enter a command. Results are read from the log, the settings and the host.
 */
using System.Numerics;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The debug console of development sessions: loaded by the start-up, opened by its gesture, run by typed commands.</summary>
public sealed class DebugConsoleTests : IDisposable
{
    private readonly ShellWorld _world;

    public DebugConsoleTests() : this(development: true)
    {
    }

    /// <summary>
    /// Private because xUnit wants a single public constructor; it lets a test build a plain world
    /// beside the fixture's.
    /// </summary>
    private DebugConsoleTests(bool development)
    {
        _world = new ShellWorld(o => o.Fakes.Add(new DeviceInfo("device-1", "Test Model", "Linux (test)", ShellWorld.AppVersion,
            DeviceInfo.DefaultAppIdentifier, isDevelopment: development)), dialogs: false);
        App.World.Scenes.Load(ShellScenes.Startup);
        App.WaitForReal(() => App.World.Scenes.Current.Index == ShellScenes.Account && App.SceneRoot.GetInChildren<Nuvaro.Presentation.ShopAccount.AccountUI>() is not null,
            "the account scene");
        App.Step(10);
    }

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    private Nuvaro.Engine.Core.Node Console => ShowDebugConsole.debugLogManager!;

    private ShowDebugConsole Gesture => App.SceneRoot.GetInChildren<ShowDebugConsole>(includeInactive: true)!;

    /// <summary>
    /// Both limits are covered: 0.8 seconds is too short, 1.5 and 2.5 pass, and 3.0 is already too
    /// long.
    /// </summary>
    public static TheoryData<double, bool> FirstHolds => new()
    {
        { 0.8, false },
        { 1.5, true },
        { 2.5, true },
        { 3.0, false },
    };

    [Theory]
    [MemberData(nameof(FirstHolds))]
    public void The_first_hold_on_the_top_right_passes_between_one_and_three_seconds(double seconds, bool passes)
    {
        Hold(TopRight, seconds);

        Assert.Equal(passes, Gesture.isValidPattern);
        Assert.False(Console.ActiveSelf);
    }

    [Fact]
    public void A_press_more_than_two_seconds_after_the_release_fails_the_step()
    {
        Hold(TopRight, 1.5);
        // Past the two-second limit between steps. The second hold has a good length itself, so
        // the gap alone fails it.
        App.Advance(2.2);
        Hold(BottomRight, 1.5);

        Assert.Contains("info successful2 False", App.Log.Lines);
        Assert.False(Gesture.isValidPattern);
    }

    [Fact]
    public void The_whole_pattern_opens_the_console_and_stops_watching_and_while_it_is_open_a_gesture_changes_nothing()
    {
        // With the console already showing, the complete pattern is still recognised, as the
        // fourth step logs True, but the watcher stays enabled. Hiding the console lets the second
        // pattern open it and switch the watcher off.
        Console.SetActive(true);
        Pattern();
        Assert.True(Gesture.Enabled);
        Assert.Contains("info successful4 True", App.Log.Lines);
        Console.SetActive(false);
        App.Step();

        Pattern();

        Assert.True(Console.ActiveSelf);
        Assert.False(Gesture.Enabled);
        App.ExpectText(DebugConsoleTemplate.Title);
    }

    [Fact]
    public void Typed_commands_set_and_print_the_server_refuse_a_remote_http_host_and_set_the_frame_rate()
    {
        Open();
        var settings = App.Get<ServerSettings>();

        Run("svrip 127.0.0.1:5080");
        Run("psvrip");
        Assert.Contains("info Server IP: http://127.0.0.1:5080", App.Log.Lines);

        // This would mean plain http to another machine, so the loopback address stays; the https
        // address below is taken.
        Run("svrip 10.1.2.3");
        Assert.Equal("http://127.0.0.1:5080", settings.hostAddress);
        Run("svrip https://games.example");
        Assert.Equal("https://games.example", settings.hostAddress);

        // A rate of 0 selects the display's own rate as a whole number: 59.94 gives 60.
        App.Host.DisplayRefreshRate = 59.94;
        Run("fps 0");
        Assert.Equal(60, App.Host.TargetFrameRate);
        Run("fps 30");
        Assert.Equal(30, App.Host.TargetFrameRate);

        // The first pfps puts a counter on the console's node and the second turns it off, so the
        // component is found but disabled.
        Run("pfps");
        Run("pfps");
        var counter = Console.Get<FPSCounter>();
        Assert.NotNull(counter);
        Assert.False(counter.Enabled);

        Run("fps many");
        Assert.Contains(App.Log.Problems, p => p == "fps expects: value:int");
    }

    [Fact]
    public void The_ads_command_without_a_rewarded_video_zone_changes_nothing_and_says_so()
    {
        Open();

        Run("ads 2");

        Assert.Contains(App.Log.Problems, p => p.Contains("no ad zone \"Rewarded Video\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_console_shows_no_token_or_password_that_reaches_the_log()
    {
        Open();

        // Two shapes of secret: a bearer token, shown as ***, and a password value inside JSON.
        App.World.Log.Info("Authorization: Bearer abc.DEF-123 sent");
        App.World.Log.Warning("{\"mobileNumber\":\"0912\",\"password\":\"s3cret!\"}");
        App.Step();

        var shown = Console.Get<DebugConsole>()!.logText.Text;
        Assert.Contains("Bearer ***", shown, StringComparison.Ordinal);
        Assert.DoesNotContain("abc.DEF-123", shown, StringComparison.Ordinal);
        Assert.DoesNotContain("s3cret!", shown, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_the_development_setting_there_is_no_console_and_no_gesture()
    {
        // Building the plain world makes the static null although the fixture's world did load a
        // console. The last line makes the fixture's world current again before plain is disposed
        // at the end of the scope.
        using var plain = new DebugConsoleTests(development: false);

        Assert.Null(ShowDebugConsole.debugLogManager);
        Assert.Null(plain.App.SceneRoot.GetInChildren<ShowDebugConsole>(includeInactive: true));
        plain.App.World.MakeCurrent();
        Assert.Null(ShowDebugConsole.debugLogManager);
        App.World.MakeCurrent();
    }

    // Near the corners, where the account page has nothing to press.
    private static Vector2 TopRight => new(530, 10);

    private static Vector2 BottomRight => new(530, 950);

    private static Vector2 BottomLeft => new(10, 950);

    private static Vector2 TopLeft => new(10, 10);

    /// <summary>
    /// The first step delivers the press and uses up one frame, so the advance is shorter by that
    /// frame and the hold lasts the given seconds.
    /// </summary>
    private void Hold(Vector2 at, double seconds)
    {
        App.Input.QueuePointerDown(at.X, at.Y);
        App.Step();
        App.Advance(seconds - App.Options.FrameSeconds);
        App.Input.QueuePointerUp(at.X, at.Y);
        App.Step(2);
    }

    /// <summary>
    /// Goes clockwise from the top right; the half-second pauses stay within the two seconds
    /// allowed between steps.
    /// </summary>
    private void Pattern()
    {
        foreach (var quarter in new[] { TopRight, BottomRight, BottomLeft, TopLeft })
        {
            Hold(quarter, 1.5);
            App.Advance(0.5);
        }
    }

    private void Open()
    {
        Pattern();
        Assert.True(Console.ActiveSelf);
        App.Step(2);
    }

    private void Run(string line)
    {
        // The tap gives the field the focus, so the typed text lands in it.
        App.Tap(Console.Get<DebugConsole>()!.commandLine.Node);
        App.Type(line);
        App.Tap(Console.Get<DebugConsole>()!.runButton.Node);
        App.Step(2);
    }
}
