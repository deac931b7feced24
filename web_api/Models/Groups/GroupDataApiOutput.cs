/*
 * Combines the group's headline figures with its members and its event stream, both nullable.
 */
namespace Nuvaro.WebApi.Models.Groups;

/// <summary>The group the player belongs to.</summary>
public class GroupDataApiOutput
{
    public int badge { get; set; }
    /// <summary>
    /// Typed as IEnumerable, so copy it to a list before enumerating it repeatedly or counting it.
    /// </summary>
    public IEnumerable<GroupEventApiOutput>? events { get; set; }
    public long id { get; set; }
    public List<GroupDetailsMemberApiOutput>? members { get; set; }
    public int onlineMemberCount { get; set; }
    public int score { get; set; }
    public string? title { get; set; }
}
