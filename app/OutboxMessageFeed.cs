using System.Collections.Concurrent;
using Nuvaro.Presentation.Shell;
using Nuvaro.Server.Messaging;

namespace Nuvaro.App;

/// <summary>
/// The embedded game server's outbox as the device's messages: every SMS or e-mail it sends is queued as it goes out
/// (on the server's thread) and taken by the app's banner on the main thread. The address is shown masked, as the
/// server's log shows it.
/// </summary>
public sealed class OutboxMessageFeed : IDeviceMessageFeed, IDisposable
{
    private readonly Outbox _outbox;
    private readonly ConcurrentQueue<DeviceMessage> _queue = new();

    public OutboxMessageFeed(Outbox outbox)
    {
        _outbox = outbox ?? throw new ArgumentNullException(nameof(outbox));
        _outbox.Sent += OnSent;
    }

    public bool TryTake(out DeviceMessage message) => _queue.TryDequeue(out message!);

    public void Dispose() => _outbox.Sent -= OnSent;

    private void OnSent(OutboxMessage message) =>
        _queue.Enqueue(new DeviceMessage(message.Channel == OutboxChannel.Sms ? DeviceMessageKind.Sms : DeviceMessageKind.Email, message.MaskedTo, message.Code));
}
