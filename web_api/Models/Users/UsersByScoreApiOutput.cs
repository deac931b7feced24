namespace Nuvaro.WebApi.Models.Users;

/// <summary>A user ranked by score (answered by no operation).</summary>
public class UsersByScoreApiOutput
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public int level { get; set; }
    public int rank { get; set; }
    public int score { get; set; }
    public long userId { get; set; }
    public int donate { get; set; }
}
