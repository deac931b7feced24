namespace Nuvaro.Server.Messaging;

/// <summary>How a text message reaches a player.</summary>
public enum OutboxChannel
{
    Sms,
    Email,
}

/// <summary>A text message to a player's mobile number or e-mail address, carrying a verification code.</summary>
public sealed record OutboxMessage(OutboxChannel Channel, string To, string Text, string Code)
{
    /// <summary>The server's clock when the message went out.</summary>
    public DateTime SentAt { get; init; }

    public static OutboxMessage Sms(string mobile, string code) =>
        new(OutboxChannel.Sms, mobile, $"کد تایید Nuvaro: {code}", code);

    public static OutboxMessage Email(string address, string code) =>
        new(OutboxChannel.Email, address, $"کد تایید ایمیل شما در Nuvaro: {code}", code);

    /// <summary>The address with most of it hidden, for the log: "09…67", "n…@example.com".</summary>
    public string MaskedTo => Channel == OutboxChannel.Sms ? MaskNumber(To) : MaskAddress(To);

    private static string MaskNumber(string number) =>
        number.Length <= 4 ? "…" : number[..2] + "…" + number[^2..];

    private static string MaskAddress(string address)
    {
        var at = address.IndexOf('@');
        return at <= 0 ? "…" : address[..1] + "…" + address[at..];
    }
}
