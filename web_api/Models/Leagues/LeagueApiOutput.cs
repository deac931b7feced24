namespace Nuvaro.WebApi.Models.Leagues;

/// <summary>A page of a league table or a user leaderboard, with the player's own row.</summary>
public class LeagueApiOutput
{
    public List<UserApiOutput>? topUsers { get; set; }
    public UserApiOutput? user { get; set; }

    /// <summary>One row of the table.</summary>
    public class UserApiOutput
    {
        public string? avatarPartIds { get; set; }
        public string? displayName { get; set; }
        public int rank { get; set; }
        public int score { get; set; }
        public int level { get; set; }
        public long userId { get; set; }
    }
}
