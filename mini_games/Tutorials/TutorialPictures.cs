using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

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
public abstract class TutorialBoardPicture : ITemplateBuilder
{
    public abstract string Name { get; }

    protected abstract int Columns { get; }

    protected abstract int Rows { get; }

    protected virtual float CellRadius => 16;

    protected virtual bool IsMarked(int column, int row) => (column + row) % 3 == 0;

    public void Build(Node root)
    {
        root.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(900, 1100));
        var panel = root.Add<UiImage>();
        panel.Color = QuizLook.Panel;
        panel.CornerRadius = 40;
        panel.HitTarget = false;
        const float inner = 780;
        var cell = Math.Min(inner / Columns, 900f / Rows);
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var color = IsMarked(c, r) ? QuizLook.HelpButton : QuizLook.OptionDefault;
                var image = UiBuilder.Image(root, $"Cell{r}_{c}", color, CellRadius);
                var x = ((c - ((Columns - 1) / 2f)) * cell);
                var y = (((Rows - 1) / 2f) - r) * cell;
                image.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(cell - 16, cell - 16), new Vector2(x, y));
                image.HitTarget = false;
            }
        }
    }
}

public sealed class MultichoiceTutorialPicture : TutorialBoardPicture
{
    public override string Name => TutorialPictures.Multichoice;
    protected override int Columns => 1;
    protected override int Rows => 5;
    protected override bool IsMarked(int column, int row) => row == 0;
}

public sealed class MemoryMatrixTutorialPicture : TutorialBoardPicture
{
    public override string Name => TutorialPictures.MemoryMatrix;
    protected override int Columns => 4;
    protected override int Rows => 4;
}

public sealed class MemoryMatchTutorialPicture : TutorialBoardPicture
{
    public override string Name => TutorialPictures.MemoryMatch;
    protected override int Columns => 4;
    protected override int Rows => 3;
    protected override bool IsMarked(int column, int row) => column == row;
}

public sealed class MemoryWheelTutorialPicture : TutorialBoardPicture
{
    public override string Name => TutorialPictures.MemoryWheel;
    protected override int Columns => 3;
    protected override int Rows => 3;
    protected override float CellRadius => 100;
    protected override bool IsMarked(int column, int row) => column == 1 && row == 1;
}

public sealed class ThreeAddendsTutorialPicture : TutorialBoardPicture
{
    public override string Name => TutorialPictures.ThreeAddends;
    protected override int Columns => 3;
    protected override int Rows => 4;
    protected override float CellRadius => 90;
    protected override bool IsMarked(int column, int row) => row == 0 && column == 1;
}

public sealed class DissimilarTutorialPicture : TutorialBoardPicture
{
    public override string Name => TutorialPictures.Dissimilar;
    protected override int Columns => 4;
    protected override int Rows => 4;
    protected override bool IsMarked(int column, int row) => column == 2 && row == 1;
}

public sealed class MaximumTutorialPicture : TutorialBoardPicture
{
    public override string Name => TutorialPictures.Maximum;
    protected override int Columns => 4;
    protected override int Rows => 4;
    protected override bool IsMarked(int column, int row) => (column * row) % 2 == 1;
}

public sealed class SymmetryTutorialPicture : TutorialBoardPicture
{
    public override string Name => TutorialPictures.Symmetry;
    protected override int Columns => 6;
    protected override int Rows => 6;
    protected override float CellRadius => 6;
    protected override bool IsMarked(int column, int row) => column == row || column == 5 - row;
}

public sealed class WordsTableTutorialPicture : TutorialBoardPicture
{
    public override string Name => TutorialPictures.WordsTable;
    protected override int Columns => 5;
    protected override int Rows => 5;
    protected override bool IsMarked(int column, int row) => row == 2;
}

public sealed class MakingWordsTutorialPicture : TutorialBoardPicture
{
    public override string Name => TutorialPictures.MakingWords;
    protected override int Columns => 4;
    protected override int Rows => 2;
    protected override float CellRadius => 90;
    protected override bool IsMarked(int column, int row) => row == 0;
}
