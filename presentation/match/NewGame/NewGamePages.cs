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
