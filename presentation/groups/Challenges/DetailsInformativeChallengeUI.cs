using Nuvaro.Core;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Match;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Groups;

/// <summary>The results of a finished challenge: its players ranked, opened over the challenge list.</summary>
public class DetailsInformativeChallengeUI : Page
{
    [RequiredPart]
    public UsersInformativeChallenge usersInformativeChallenge { get; set; } = null!;

    /// <summary>The page's own canvas; it shows exactly while it is on.</summary>
    public UiCanvas? canvas { get; set; }

    /// <summary>Shows the players by rank, as the server ranked them.</summary>
    public void SetData(List<GroupInformativeGameUserServiceOutput> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        usersInformativeChallenge.SetData([.. users.OrderBy(u => u.rank)]);
    }

    public override void OnOpen(bool initial)
    {
        if (!Node.ActiveSelf)
            Node.SetActive(true);
        if (canvas is not null)
            canvas.Enabled = true;
    }

    public override void OnClose()
    {
        if (canvas is not null)
            canvas.Enabled = false;
        // Out of the tree's active part too, so nothing hidden is found or pressed.
        if (!Node.IsDestroyed)
            Node.SetActive(false);
        base.OnClose();
    }
}
