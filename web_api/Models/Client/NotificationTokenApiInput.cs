namespace Nuvaro.WebApi.Models.Client;

/// <summary>The device's push-messaging token.</summary>
public class NotificationTokenApiInput
{
    public string? token { get; set; }
}
