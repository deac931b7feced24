namespace Nuvaro.Presentation.Shell;

/// <summary>How a text message with a code reached the player.</summary>
public enum DeviceMessageKind
{
    Sms,
    Email,
}

/// <summary>A text message with a verification code, to a (partly hidden) mobile number or e-mail address.</summary>
public sealed record DeviceMessage(DeviceMessageKind Kind, string To, string Code);

/// <summary>
/// The text messages the player's device receives, where the app can see them: on the desktop, the codes the
/// embedded game server "sends" in place of an SMS gateway or a mail server. Bound only when there are such messages
/// (the app's embedded server); with another server configured nothing is bound and nothing is shown. Read on the
/// main thread; the messages may arrive on any.
/// </summary>
public interface IDeviceMessageFeed
{
    /// <summary>The oldest message not yet taken; false when there is none.</summary>
    bool TryTake(out DeviceMessage message);
}
