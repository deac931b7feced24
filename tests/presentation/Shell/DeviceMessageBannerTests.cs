/*
 * Tests the banner that shows texted codes by handing it messages through a small in-memory feed.
 * The banner takes messages from the feed as frames run, so a test enqueues, advances the app and
 * reads the toast. A single message stays for ShownSeconds and is gone a second later; of several
 * waiting, the last is the one left showing.
 */
using System.Collections.Concurrent;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The banner that shows the device's texted codes: its words, how long it stays, and that it survives a scene load.</summary>
public sealed class DeviceMessageBannerTests : IDisposable
{
    private readonly Feed _feed = new();
    private readonly TestApp _app = TestApp.Start();
    private readonly DeviceMessageBanner _banner;

    /// <summary>
    /// Field initialisers run before this body, so the app and the feed exist when the banner is
    /// created.
    /// </summary>
    public DeviceMessageBannerTests() => _banner = DeviceMessageBanner.Create(_app.World, _feed);

    public void Dispose() => _app.Dispose();

    public static TheoryData<DeviceMessage, string> Messages => new()
    {
        { new DeviceMessage(DeviceMessageKind.Sms, "09…67", "48213"), "پیامک به 09…67: کد 48213" },
        { new DeviceMessage(DeviceMessageKind.Email, "n…@example.com", "90817264"), "ایمیل به n…@example.com: کد 90817264" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_shows_its_address_and_code_long_enough_to_type_it_then_goes(DeviceMessage message, string shown)
    {
        _app.Step(3);
        Assert.False(_banner.Toast.IsShowing);

        _feed.Queue.Enqueue(message);
        _app.Advance(DeviceMessageBanner.ShownSeconds);

        Assert.True(_banner.Toast.IsShowing);
        _app.ExpectText(shown);
        _app.Advance(1.0);
        Assert.False(_banner.Toast.IsShowing);
    }

    [Fact]
    public void The_newest_of_several_messages_shows_and_a_scene_load_keeps_the_banner()
    {
        // Both messages wait in the feed before a frame runs, so 22222 takes the place of 11111
        // while the scene load is under way.
        _feed.Queue.Enqueue(new DeviceMessage(DeviceMessageKind.Sms, "09…67", "11111"));
        _feed.Queue.Enqueue(new DeviceMessage(DeviceMessageKind.Sms, "09…67", "22222"));
        _app.World.Scenes.Register(7, "Other", _ => { });
        _app.World.Scenes.Load(7);
        _app.Step(20);

        Assert.False(_banner.IsDestroyed);
        Assert.Equal("پیامک به 09…67: کد 22222", _banner.Toast.Text.Text);
        _app.ExpectText("پیامک به 09…67: کد 22222");
    }

    private sealed class Feed : IDeviceMessageFeed
    {
        public ConcurrentQueue<DeviceMessage> Queue { get; } = new();

        /// <summary>
        /// On an empty queue this returns false and leaves message null, which the ! hides from the
        /// compiler, so message counts only after true.
        /// </summary>
        public bool TryTake(out DeviceMessage message) => Queue.TryDequeue(out message!);
    }
}
