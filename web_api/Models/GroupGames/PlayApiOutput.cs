namespace Nuvaro.WebApi.Models.GroupGames;

/// <summary>The next enciphered question of a round, or its end.</summary>
public class PlayApiOutput
{
    public string? encryptedGameJson { get; set; }
    public bool finished { get; set; }
    public string? uniqueKey { get; set; }
}
