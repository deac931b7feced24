namespace Nuvaro.WebApi.Models.Games;

/// <summary>The enciphered answers of a finished turn.</summary>
public class MatchResultApiInput
{
    public string? encryptedAnswersJson { get; set; }
    public long gameId { get; set; }
    public string? gameRoundId { get; set; }
}
