using Nuvaro.Core;

namespace Nuvaro.Presentation.Match;

/// <summary>The game type selection page; its screen comes with the new-game screens.</summary>
public class SelectGameTypeUI : Page
{
}

/// <summary>The category selection page; its screen comes with the question hosting.</summary>
public class SelectGameCategoryUI : Page
{
}

/// <summary>The match reward page; its screen comes with the game reward screen.</summary>
public class GameRewardUI : Page
{
}
