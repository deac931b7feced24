namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>A new round with its first enciphered question.</summary>
public class StartGameApiOutput
{
    public string? encryptedGameJson { get; set; }
    public long roundId { get; set; }
    public string? uniqueKey { get; set; }
}
