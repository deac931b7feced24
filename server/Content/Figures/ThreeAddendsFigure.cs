namespace Nuvaro.Server.Content.Figures;

/// <summary>The three-addends board: nine number tiles, three of which make an answer.</summary>
public static class ThreeAddendsFigure
{
    public const int TileCount = 9;
    public const int Addends = 3;
}
