namespace Nuvaro.WebApi.Models.Groups;

/// <summary>The member removed from the group.</summary>
public class KickApiInput
{
    public long userId { get; set; }
}
