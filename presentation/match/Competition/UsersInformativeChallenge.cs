using Nuvaro.Engine.Core;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The ranked players of a live quiz, one row each: rows are made from the row template under the container as the
/// list grows, reused by position, and those a shorter list does not use are hidden.
/// </summary>
public sealed class UsersInformativeChallenge : Component
{
    /// <summary>The template each row is made from.</summary>
    public string itemTemplate { get; set; } = DetailsInformativeChallengeItemTemplate.TemplateName;

    [RequiredPart]
    public Node itemViewContainer { get; set; } = null!;

    /// <summary>The players shown.</summary>
    public List<GroupInformativeGameUserServiceOutput> users { get; private set; } = [];

    public List<DetailsInformativeChallengeItemView> itemViews { get; } = [];

    public void SetData(List<GroupInformativeGameUserServiceOutput> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        this.users = users;
        foreach (var view in itemViews)
            view.Node.SetActive(false);
        while (itemViews.Count < users.Count)
            itemViews.Add(World.Instantiate<DetailsInformativeChallengeItemView>(itemTemplate, itemViewContainer));
        for (var i = 0; i < users.Count; i++)
        {
            itemViews[i].user = users[i];
            itemViews[i].UpdateUI();
        }
    }
}
