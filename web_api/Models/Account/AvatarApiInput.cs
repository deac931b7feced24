namespace Nuvaro.WebApi.Models.Account;

/// <summary>The avatar part to wear.</summary>
public class AvatarApiInput
{
    public int avatarPartId { get; set; }
}
