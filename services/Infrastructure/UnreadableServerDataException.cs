namespace Nuvaro.Services.Infrastructure;

/// <summary>
/// Raised by a reply mapper for server data it cannot take; the operation then fails with this message. The message
/// names the member at fault and never quotes its value.
/// </summary>
public sealed class UnreadableServerDataException(string message) : Exception(message);
