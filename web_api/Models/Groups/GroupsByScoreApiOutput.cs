namespace Nuvaro.WebApi.Models.Groups;

/// <summary>A group leaderboard with the player's own group.</summary>
public class GroupsByScoreApiOutput
{
    public Group[]? topGroups { get; set; }
    public Group? group { get; set; }

    /// <summary>One row of a group leaderboard.</summary>
    public class Group
    {
        public int badge { get; set; }
        public int memberCount { get; set; }
        public int rank { get; set; }
        public string? title { get; set; }
        public int totalScore { get; set; }
        public long id { get; set; }
        public int wins { get; set; }
    }
}
