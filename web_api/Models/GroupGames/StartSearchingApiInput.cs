namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>The members chosen to play.</summary>
public class StartSearchingApiInput
{
    public IEnumerable<long>? userIds { get; set; }
}
