using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames.Symmetry;

/// <summary>One mirror line of the symmetry board, named as questions name it.</summary>
public class Mirror : Component
{
    public Point.RowColumnClass RowColumn { get; set; } = new();

    public void SetActive(bool active) => Node.SetActive(active);
}
