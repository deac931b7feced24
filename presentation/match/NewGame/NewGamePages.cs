using Nuvaro.Core;

namespace Nuvaro.Presentation.Match;

/// <summary>The game type selection page; its screen comes with the new-game screens.</summary>
public class SelectGameTypeUI : Page
{
}
