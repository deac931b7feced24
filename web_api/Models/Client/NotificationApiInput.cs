namespace Nuvaro.WebApi.Models.Client;

/// <summary>The game-turn notification switch.</summary>
public class NotificationApiInput
{
    public bool enabled { get; set; }
}
