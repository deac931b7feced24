namespace Nuvaro.WebApi.Models.Games;

/// <summary>The turn whose offered categories are replaced; also the body of deleting a match's messages.</summary>
public class ChangeCategoriesApiInput
{
    public long gameId { get; set; }
    public string? gameRoundId { get; set; }
}
