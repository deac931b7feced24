/*
 * Draws schematic boards for the tutorial: a panel with a centred grid of square cells, some in a
 * highlight colour. The abstract base does all the drawing in Build; a subclass passes its
 * template name, grid size and, where it differs, corner radius to the constructor, and can
 * override IsMarked to choose the highlighted cells. IsMarked must depend on nothing but column
 * and row, as Build asks it once per cell.
 */
using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;

namespace Nuvaro.MiniGames;

/// <summary>Template names of the tutorial's board pictures, one per question kind.</summary>
public static class TutorialPictures
{
    public const string Multichoice = "TutorialPicture.Multichoice";
    public const string MemoryMatrix = "TutorialPicture.MemoryMatrix";
    public const string MemoryMatch = "TutorialPicture.MemoryMatch";
    public const string MemoryWheel = "TutorialPicture.MemoryWheel";
    public const string ThreeAddends = "TutorialPicture.ThreeAddends";
    public const string Dissimilar = "TutorialPicture.Dissimilar";
    public const string Maximum = "TutorialPicture.Maximum";
    public const string Symmetry = "TutorialPicture.Symmetry";
    public const string WordsTable = "TutorialPicture.WordsTable";
    public const string MakingWords = "TutorialPicture.MakingWords";
}

/// <summary>A sketch of a board: a light panel holding a grid of cells, some of them picked out.</summary>
public abstract class TutorialBoardPicture(string name, int columns, int rows, float cellRadius = Radii.Small) : ITemplateBuilder
{
    public string Name => name;

    /// <summary>Which cells are picked out; every third diagonal unless the kind says otherwise.</summary>
    protected virtual bool IsMarked(int column, int row) => (column + row) % 3 == 0;

    public void Build(Node root)
    {
        QuizParts.TemplatePanel(root, new Vector2(900, 1100), QuizLook.Panel);
        const float inner = 780;
        // Cells are square, so the tighter limit sets the side: 6 by 6 gives min(130, 150) = 130,
        // while 1 by 5 gives min(780, 180) = 180. The float 900f avoids integer division.
        var cell = Math.Min(inner / columns, 900f / rows);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var color = IsMarked(c, r) ? QuizLook.HelpButton : QuizLook.OptionDefault;
                var image = QuizParts.Decoration(root, $"Cell{r}_{c}", color, cellRadius);
                // Offsets count from the grid's middle, so odd and even counts both stay centred:
                // 4 columns give -1.5, -0.5, 0.5 and 1.5 cells.
                var x = ((c - ((columns - 1) / 2f)) * cell);
                // The row is subtracted, so row 0 is the top one; IsMarked overrides rely on that.
                var y = (((rows - 1) / 2f) - r) * cell;
                // Only the drawn size loses the spacing; the distance between centres stays a full
                // cell, which leaves the gaps.
                image.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(cell - Spacing.Small, cell - Spacing.Small), new Vector2(x, y));
            }
        }
    }
}

public sealed class MultichoiceTutorialPicture() : TutorialBoardPicture(TutorialPictures.Multichoice, 1, 5)
{
    protected override bool IsMarked(int column, int row) => row == 0;
}

/// <summary>
/// Keeps the base pattern: in 4 by 4, the six cells whose column and row add up to 0, 3 or 6.
/// </summary>
public sealed class MemoryMatrixTutorialPicture() : TutorialBoardPicture(TutorialPictures.MemoryMatrix, 4, 4);

public sealed class MemoryMatchTutorialPicture() : TutorialBoardPicture(TutorialPictures.MemoryMatch, 4, 3)
{
    /// <summary>
    /// Marks three cells, as the fourth column has no matching row.
    /// </summary>
    protected override bool IsMarked(int column, int row) => column == row;
}

public sealed class MemoryWheelTutorialPicture() : TutorialBoardPicture(TutorialPictures.MemoryWheel, 3, 3, 100)
{
    protected override bool IsMarked(int column, int row) => column == 1 && row == 1;
}

public sealed class ThreeAddendsTutorialPicture() : TutorialBoardPicture(TutorialPictures.ThreeAddends, 3, 4, 90)
{
    protected override bool IsMarked(int column, int row) => row == 0 && column == 1;
}

public sealed class DissimilarTutorialPicture() : TutorialBoardPicture(TutorialPictures.Dissimilar, 4, 4)
{
    protected override bool IsMarked(int column, int row) => column == 2 && row == 1;
}

public sealed class MaximumTutorialPicture() : TutorialBoardPicture(TutorialPictures.Maximum, 4, 4)
{
    /// <summary>
    /// The product is odd only when both indices are, so this marks four cells: columns 1 and 3 in
    /// rows 1 and 3.
    /// </summary>
    protected override bool IsMarked(int column, int row) => (column * row) % 2 == 1;
}

public sealed class SymmetryTutorialPicture() : TutorialBoardPicture(TutorialPictures.Symmetry, 6, 6, 6)
{
    /// <summary>
    /// Both diagonals; the 5 is the last index of the six-wide grid and must change with its size.
    /// </summary>
    protected override bool IsMarked(int column, int row) => column == row || column == 5 - row;
}

public sealed class WordsTableTutorialPicture() : TutorialBoardPicture(TutorialPictures.WordsTable, 5, 5)
{
    protected override bool IsMarked(int column, int row) => row == 2;
}

public sealed class MakingWordsTutorialPicture() : TutorialBoardPicture(TutorialPictures.MakingWords, 4, 2, 90)
{
    protected override bool IsMarked(int column, int row) => row == 0;
}
