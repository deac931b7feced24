namespace Nuvaro.WebApi.Models.GroupInformativeGame;

/// <summary>A new group quiz game.</summary>
public class CreateApiInput
{
    public int requiredPlayerCount { get; set; }
}
