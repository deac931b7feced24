using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Groups;

/// <summary>A member and the role the player gives them.</summary>
public class ChangeGroupRoleApiInput
{
    public GroupRole role { get; set; }
    public long userId { get; set; }
}
