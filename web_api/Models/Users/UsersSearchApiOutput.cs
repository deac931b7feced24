namespace Nuvaro.WebApi.Models.Users;

/// <summary>One user found by a search.</summary>
public class UsersSearchApiOutput
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public long id { get; set; }
    public int level { get; set; }
    public int score { get; set; }
}
