using Nuvaro.Core;
using Nuvaro.Engine.Core;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The game list of the home tab. Declared with what the home page root and the hub binders reach; the list, its
/// rows and their refreshes come with the home tab's own screen.
/// </summary>
public class GameMenuUI : Page
{
    [RequiredPart]
    public CompetitionUI competitionUI { get; set; } = null!;

    [RequiredPart]
    public RealtimeInformativeChallengeSearchUI realtimeInformativeChallengeSearchUI { get; set; } = null!;

    [RequiredPart]
    public GameStatusUI gameStatusUI { get; set; } = null!;

    /// <summary>A chat message of a match arrived: an open chat of that game shows it, else the game's unread count rises.</summary>
    public virtual void OnNewChatMessage(long gameId, string? message)
    {
    }

    /// <summary>Shows the pending friendly-match requests unless a prompt is showing (or remembers them while prompts wait).</summary>
    public virtual void PromptFriendlyGameRequests()
    {
    }

    /// <summary>Rebuilds the list from the services' state and gives an open status page its refreshed game.</summary>
    public virtual void RebindUI()
    {
    }
}
