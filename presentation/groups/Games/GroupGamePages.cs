namespace Nuvaro.Presentation.Groups;

/// <summary>What the group game status page shows.</summary>
public enum GroupGameStatusViewMode
{
    CurrentGame = 0,
    History = 1,
}
