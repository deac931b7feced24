namespace Nuvaro.WebApi.Models.Groups;

/// <summary>An encoded group chat message.</summary>
public class SendMessageApiInput
{
    public string? message { get; set; }
}
