using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>The category of the round the player starts.</summary>
public class StartGameApiInput
{
    public Category category { get; set; }
}
