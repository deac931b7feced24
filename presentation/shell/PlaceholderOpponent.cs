namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The placeholder opponent (config/placeholder_opponent.json), bound as an instance: shown before a match has an
/// opponent, and its avatar stands for any empty avatar string.
/// </summary>
public sealed class UnspecifiedCompetitor
{
    public const string FileName = "placeholder_opponent.json";

    public long id { get; set; }

    public string displayName { get; set; } = "";

    public string avatarPartIds { get; set; } = "";
}
