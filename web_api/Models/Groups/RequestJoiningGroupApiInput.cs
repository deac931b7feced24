namespace Nuvaro.WebApi.Models.Groups;

/// <summary>A request to join a group, with its note.</summary>
public class RequestJoiningGroupApiInput
{
    public long groupId { get; set; }
    public string? message { get; set; }
}
