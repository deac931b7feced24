using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Shows each message of the <see cref="IDeviceMessageFeed"/> as a banner at the top of the screen, above every
/// canvas (the on-screen keyboard's too), long enough to read and type the code; presses go through it. It lives on the
/// persistent root, so a message sent while a scene loads still shows.
/// </summary>
public sealed class DeviceMessageBanner : Component
{
    public const int SortingOrder = 31500;

    /// <summary>How long a message stays, after its fade in.</summary>
    public const double ShownSeconds = 12;

    private IDeviceMessageFeed? _feed;

    public Toast Toast { get; private set; } = null!;

    /// <summary>The banner on its own canvas under the world's persistent root, showing what the feed brings (nothing without one).</summary>
    public static DeviceMessageBanner Create(World world, IDeviceMessageFeed? feed)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Build("Device messages", root =>
        {
            var canvas = UiBuilder.MakeCanvas(root, SortingOrder);
            canvas.OverrideSorting = true;
            canvas.HitTestEnabled = false;
            var toast = Kit.Toast(root);
            // Under a screen's header, so its buttons stay in sight.
            toast.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(960, 128), new Vector2(0, -(Spacing.HeaderHeight + 32)));
            toast.Node.FindChild("Icon")!.Get<UiImage>()!.Sprite = KitIcons.Load("images/icons/message-circle.png");
            return root.Add(new DeviceMessageBanner { Toast = toast, _feed = feed });
        }, world.PersistentRoot);
    }

    /// <summary>The words shown for a message: "پیامک به 09…67: کد 12345".</summary>
    public static string Describe(DeviceMessage message) =>
        (message.Kind == DeviceMessageKind.Sms ? "پیامک به " : "ایمیل به ") + message.To + ": کد " + message.Code;

    protected override void OnFrame()
    {
        // Only the newest of several shows; each replaces the one before.
        while (_feed is not null && _feed.TryTake(out var message))
        {
            Toast.Show(Describe(message), ShownSeconds);
        }
    }
}
