namespace Nuvaro.WebApi.Models.GroupInformativeGame;

/// <summary>The joined player the creator removes.</summary>
public class KickApiInput
{
    public long userId { get; set; }
}
