using Nuvaro.Core;

namespace Nuvaro.Presentation.Social;

/// <summary>The statistics tab's root page; its screen comes with the statistics tab.</summary>
public class StatisticsUI : Page
{
}

/// <summary>The display-name change page, opened on the home tab's stack.</summary>
public class ChangeDisplayNameUI : Page
{
}

/// <summary>The league page, opened on the home tab's stack.</summary>
public class LeagueUI : Page
{
}
