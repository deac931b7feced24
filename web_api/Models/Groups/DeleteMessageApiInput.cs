namespace Nuvaro.WebApi.Models.Groups;

/// <summary>A chat message to delete.</summary>
public class DeleteMessageApiInput
{
    public long groupEventId { get; set; }
}
