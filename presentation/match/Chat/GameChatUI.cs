using Nuvaro.Core;

namespace Nuvaro.Presentation.Match;

/// <summary>The chat of one match, opened on the home tab's stack; its screen comes with the match chat.</summary>
public class GameChatUI : Page
{
    /// <summary>A message of the open match arrived over the game hub.</summary>
    public virtual void OnNewMessage(string? message)
    {
    }
}
