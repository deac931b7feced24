namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>The enciphered answer to the current question of a round.</summary>
public class PlayGameApiInput
{
    public string? encryptedAnswerJson { get; set; }
    public long roundId { get; set; }
    public string? uniqueKey { get; set; }
}
