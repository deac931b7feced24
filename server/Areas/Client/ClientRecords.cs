namespace Nuvaro.Server.Areas.Client;

/// <summary>Body of "Client/Log": an error report of the app.</summary>
public sealed record ClientLogInput(string? Message, string? StackTrace, string? Type);

/// <summary>Body of "Client/SetNotificationToken".</summary>
public sealed record NotificationTokenInput(string? Token);
