using Nuvaro.Core;

namespace Nuvaro.Presentation.Social;

/// <summary>The league page, opened on the home tab's stack.</summary>
public class LeagueUI : Page
{
}
