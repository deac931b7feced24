namespace Nuvaro.WebApi.Models.Users;

/// <summary>The filter of a user search; it travels as query pairs, never as JSON.</summary>
public class UsersSearchApiInput
{
    public string? displayName { get; set; }
    public int? maxLevel { get; set; }
    public int? maxScore { get; set; }
    public int? minLevel { get; set; }
    public int? minScore { get; set; }
    public long? userId { get; set; }
}
