namespace Nuvaro.Services;

/// <summary>A table of players with the player's own row.</summary>
public class LeagueServiceOutput
{
    public UserServiceOutput[] topUsers { get; set; } = [];
    /// <summary>The player's own row; none when the server sent none.</summary>
    public UserServiceOutput? user { get; set; }

    public class UserServiceOutput
    {
        public string? avatarPartIds { get; set; }
        public string? displayName { get; set; }
        public int rank { get; set; }
        public int score { get; set; }
        public int level { get; set; }
        public long userId { get; set; }
    }
}

/// <summary>A table of groups with the player's own group.</summary>
public class GroupsByScoreServiceOutput
{
    public Group[] topGroups { get; set; } = [];
    /// <summary>The player's own group's row; none when the server sent none.</summary>
    public Group? group { get; set; }

    public class Group
    {
        public int badge { get; set; }
        public int memberCount { get; set; }
        public int rank { get; set; }
        public string? title { get; set; }
        public int totalScore { get; set; }
        public long id { get; set; }
        public int wins { get; set; }
        /// <summary>The row is the player's group.</summary>
        public bool isMyGroup { get; set; }
    }
}
