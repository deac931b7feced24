using Nuvaro.Server.Pipeline;

namespace Nuvaro.Server.Messaging;

/// <summary>
/// Where the server's text messages go instead of an SMS gateway or a mail server: kept in memory (never in the state
/// or the log, since they carry codes), the latest <see cref="Kept"/> of them. The log gets one line per message with
/// the address masked. Tests and the app read the messages here; <see cref="Sent"/> tells of each as it goes out.
/// </summary>
public sealed class Outbox(RequestLog log, TimeProvider clock)
{
    public const int Kept = 200;

    private readonly List<OutboxMessage> _messages = [];

    /// <summary>Raised for each message as it goes out, inside the server's work: a handler must return quickly.</summary>
    public event Action<OutboxMessage>? Sent;

    /// <summary>Every kept message, oldest first.</summary>
    public IReadOnlyList<OutboxMessage> Messages
    {
        get
        {
            lock (_messages)
                return _messages.ToArray();
        }
    }

    /// <summary>The latest message to a mobile number or e-mail address, or null.</summary>
    public OutboxMessage? LastTo(string address)
    {
        lock (_messages)
            return _messages.FindLast(m => string.Equals(m.To, address, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The code of the latest message to a mobile number or e-mail address, or null.</summary>
    public string? LastCodeTo(string address) => LastTo(address)?.Code;

    internal void Deliver(IReadOnlyList<OutboxMessage> messages)
    {
        foreach (var message in messages)
        {
            var sent = message with { SentAt = clock.GetUtcNow().UtcDateTime };
            lock (_messages)
            {
                _messages.Add(sent);
                if (_messages.Count > Kept)
                    _messages.RemoveRange(0, _messages.Count - Kept);
            }
            log.Note($"{(message.Channel == OutboxChannel.Sms ? "sms" : "e-mail")} to {sent.MaskedTo}: sent");
            Sent?.Invoke(sent);
        }
    }
}
