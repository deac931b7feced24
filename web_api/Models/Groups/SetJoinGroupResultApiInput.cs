namespace Nuvaro.WebApi.Models.Groups;

/// <summary>The answer to a join request, named by its request event.</summary>
public class SetJoinGroupResultApiInput
{
    public bool accepted { get; set; }
    public long groupEventId { get; set; }
}
