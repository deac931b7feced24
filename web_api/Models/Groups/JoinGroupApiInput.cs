namespace Nuvaro.WebApi.Models.Groups;

/// <summary>The group the player joins.</summary>
public class JoinGroupApiInput
{
    public long groupId { get; set; }
}
