namespace Nuvaro.WebApi.Models.Games;

/// <summary>Enciphered questions of a ranked match (answered by no operation).</summary>
public class RankedMatchQuestionsApiOutput
{
    public string? encryptedGamesJson { get; set; }
    public long gameLastUpdateTicks { get; set; }
}
