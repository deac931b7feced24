/*
 * Covers what the engine takes from its platform: the device id on disk, the reachability fake,
 * the log and the application lifecycle. The device tests work in temporary folders and prove
 * storage by calling Create again. The lifecycle tests use a TestHost and feed it platform events
 * through the Notify methods, then count what listeners receive.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Platform;

public class PlatformTests
{
    [Fact]
    public void Device_id_is_random_created_once_and_kept_in_the_data_folder()
    {
        using var temp = new TempFolder();
        using var other = new TempFolder();
        var folders = new AppFolders(temp.Sub("data"), temp.Sub("assets"));
        var first = DeviceInfo.Create(folders, "2.3.4", isDevelopment: true);
        // A new AppFolders over the same paths shares no object with the first, so an equal id can
        // only have come through the folder.
        var again = DeviceInfo.Create(new AppFolders(temp.Sub("data"), temp.Sub("assets")), "2.3.4", isDevelopment: false);
        var elsewhere = DeviceInfo.Create(new AppFolders(other.Sub("data"), other.Sub("assets")));

        // Format "N" is 32 hexadecimal digits without dashes or braces.
        Assert.True(Guid.TryParseExact(first.UniqueId, "N", out _));
        Assert.Equal(first.UniqueId, again.UniqueId);
        Assert.NotEqual(first.UniqueId, elsewhere.UniqueId);
        Assert.Equal("2.3.4", first.AppVersion);
        Assert.True(first.IsDevelopment);
        Assert.False(again.IsDevelopment);
        Assert.False(string.IsNullOrWhiteSpace(first.Model));
        Assert.False(string.IsNullOrWhiteSpace(first.OperatingSystem));
    }

    [Fact]
    public void A_damaged_device_id_file_is_replaced_by_a_fresh_id()
    {
        using var temp = new TempFolder();
        var folders = new AppFolders(temp.Sub("data"), temp.Sub("assets"));
        // Written before the first Create, so that call meets a file that does not parse as an id.
        File.WriteAllText(folders.DataPath(DeviceInfo.IdFileName), "garbage");
        var device = DeviceInfo.Create(folders);
        Assert.True(Guid.TryParseExact(device.UniqueId, "N", out _));
        // A second call returns the same id, which shows that the replacement was stored and not
        // just made up in memory.
        Assert.Equal(device.UniqueId, DeviceInfo.Create(folders).UniqueId);
    }

    [Fact]
    public void Reachability_can_be_faked()
    {
        var fake = new FakeReachability(reachable: false);
        Assert.False(fake.IsInternetReachable);
        fake.IsInternetReachable = true;
        Assert.True(fake.IsInternetReachable);
    }

    /// <summary>
    /// The last case has both angle brackets but no tag, so removing everything between "&lt;" and
    /// "&gt;" would damage it.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>Error</color> in <b>login</b>", "Error in login")]
    [InlineData("<color=red>سلام</color>", "سلام")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    public void Console_lines_lose_their_rich_text_tags(string message, string printed)
    {
        var console = new StringWriter();
        var log = new EngineLog(console);
        log.Warning(message);
        // TrimEnd drops the line ending, which differs between systems.
        Assert.Equal($"[warning] {printed}", console.ToString().TrimEnd());
    }

    [Fact]
    public void Logged_exceptions_reach_the_hook_with_their_context()
    {
        var log = EngineLog.Silent();
        var hooked = new List<(Exception, string)>();
        log.ExceptionLogged += (ex, context) => hooked.Add((ex, context));
        // A listener that throws must not break logging: neither this exception nor its effects
        // may reach the caller of log.Exception.
        log.ExceptionLogged += (_, _) => throw new InvalidOperationException("bad listener");
        var error = new InvalidOperationException("No pending request, can not delete.");
        log.Exception(error, "Deleting the pending request");
        // Plain errors do not go to the exception hook; Assert.Single would fail on a second
        // entry.
        log.Error("not an exception");
        Assert.Equal((error, "Deleting the pending request"), Assert.Single(hooked));
    }

    [Fact]
    public void Restart_reloads_scene_zero_and_quit_stops_the_host()
    {
        using var t = new TestHost();
        var builds = 0;
        t.World.Scenes.Register(0, "Startup", s => { builds++; s.CreateNode("splash"); });
        t.World.Scenes.Register(2, "Home", s => s.CreateNode("home"));
        // Another scene is loaded first so that Restart has something to leave. Scene zero has not
        // been built at that point, hence one build at the end.
        t.World.Scenes.Load(2);
        t.Step();
        var quitting = 0;
        t.Host.Lifecycle.Quitting += () => quitting++;

        t.Host.Lifecycle.Restart();
        t.Step();
        Assert.Equal(0, t.World.Scenes.Current.Index);
        Assert.Equal(1, builds);

        t.Host.Lifecycle.Quit();
        var before = t.World.Time.FrameCount;
        // After Quit these steps must not run any frames, so the frame count stays as it was.
        t.Step(5);
        Assert.Equal(before, t.World.Time.FrameCount);
        t.Host.Lifecycle.NotifyQuitting();
        // A repeated notice is swallowed, so listeners may do their final work without guarding
        // against a second call.
        t.Host.Lifecycle.NotifyQuitting();
        Assert.Equal(1, quitting);
    }

    [Fact]
    public void Pause_and_focus_events_fire_on_change_only()
    {
        using var t = new TestHost();
        var events = new List<string>();
        t.Host.Lifecycle.PauseChanged += p => events.Add("pause:" + p);
        t.Host.Lifecycle.FocusChanged += f => events.Add("focus:" + f);
        // Focus is held from the start, so this reports no change and adds no event. The second
        // NotifyPause(true) is dropped in the same way.
        t.Host.Lifecycle.NotifyFocus(true);
        t.Host.Lifecycle.NotifyFocus(false);
        t.Host.Lifecycle.NotifyPause(true);
        t.Host.Lifecycle.NotifyPause(true);
        t.Host.Lifecycle.NotifyPause(false);
        Assert.Equal(new[] { "focus:False", "pause:True", "pause:False" }, events);
    }
}
