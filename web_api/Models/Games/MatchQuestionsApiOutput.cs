namespace Nuvaro.WebApi.Models.Games;

/// <summary>The enciphered questions of a round.</summary>
public class MatchQuestionsApiOutput
{
    public string? encryptedGamesJson { get; set; }
    public DateTime gameModifiedDate { get; set; }
}
