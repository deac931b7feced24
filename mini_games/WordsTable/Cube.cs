using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Input;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>
/// One cell of the words table. A held pointer that moves onto the cell (or presses on it) extends the drag under
/// way: the second cell fixes the direction, and from then on only the next cell in that direction is added.
/// </summary>
public class Cube : Component, IPointerHandler
{
    public const double DropSeconds = 0.5;
    public const double FadeInSeconds = 0.2;

    private FadeGroup? _group;

    /// <summary>The cell's place: X from the left, Y from the bottom.</summary>
    public RowColumnClass RowColumn { get; set; } = new();

    public Letter Letter { get; set; } = null!;

    /// <summary>Shows one of the controller's four cell pictures.</summary>
    public UiImage Image { get; set; } = null!;

    public WordsTable WordsTable { get; set; } = null!;

    /// <summary>Where the entrance drops the cell to; recorded when the entrance starts.</summary>
    public Vector2? EndPosition { get; private set; }

    /// <summary>The cell's opacity and its pointer input.</summary>
    public FadeGroup Group => _group ??= Node.Get<FadeGroup>() ?? Node.Add<FadeGroup>();

    /// <summary>Whether the cell takes the pointer.</summary>
    public bool IsActive => Group.BlocksInput;

    private UiRect Rect => Node.GetRequired<UiRect>();

    public void OnPointerEnter(PointerEvent e)
    {
        if (IsActive)
            PointerEnter();
    }

    /// <summary>The pointer, held, came onto the cell.</summary>
    public void PointerEnter()
    {
        if (!WordsTable.IsGameRun)
            return;
        var drag = WordsTable.Drag;
        if (string.IsNullOrEmpty(drag.Word))
        {
            WordsTable.ClearSelection();
            drag.HandMovementDirection = null;
            AddToLettersWord();
            return;
        }
        var step = StepTo(drag.SavedRowColumn, RowColumn);
        if (step is null)
            return;
        if (drag.HandMovementDirection is null)
            drag.HandMovementDirection = step;
        else if (drag.HandMovementDirection != step)
            return;
        AddToLettersWord();
    }

    /// <summary>Adds the cell's letter to the drag.</summary>
    public void AddToLettersWord()
    {
        var drag = WordsTable.Drag;
        drag.Word += Letter.Char;
        ChangeSprite(WordsTable.Sprites.Select);
        drag.SelectedLetters.Add(this);
        drag.SavedRowColumn = new RowColumnClass { X = RowColumn.X, Y = RowColumn.Y };
    }

    /// <summary>The direction of one orthogonal step from <paramref name="from"/> to <paramref name="to"/>; null for any other pair.</summary>
    public static MovementDirection? StepTo(RowColumnClass from, RowColumnClass to) => (to.X - from.X, to.Y - from.Y) switch
    {
        (1, 0) => MovementDirection.Right,
        (-1, 0) => MovementDirection.Left,
        (0, 1) => MovementDirection.Up,
        (0, -1) => MovementDirection.Down,
        _ => null,
    };

    public void ChangeSprite(SKImage? sprite) => Image.Sprite = sprite;

    /// <summary>Invisible, and the pointer passes through it.</summary>
    public void Hide()
    {
        Group.Alpha = 0;
        Group.BlocksInput = false;
    }

    /// <summary>The cell takes the pointer.</summary>
    public void Active() => Group.BlocksInput = true;

    /// <summary>Records where the cell rests and lifts it <paramref name="height"/> units above.</summary>
    public void Lift(float height)
    {
        EndPosition = Rect.WorldPosition;
        Rect.WorldPosition = EndPosition.Value + new Vector2(0, height);
    }

    /// <summary>Drops the cell to where it rests while it fades in.</summary>
    public void PlayAnimation()
    {
        if (EndPosition is not { } end)
            return;
        Rect.TweenWorldPosition(end, DropSeconds).WithEase(Ease.OutCubic);
        Group.TweenAlpha(1, FadeInSeconds).WithEase(Ease.InSine);
    }

    /// <summary>Stops the entrance's motion and puts the cell back where it rests.</summary>
    public void StopMotion()
    {
        Node.KillTweens();
        if (EndPosition is { } end)
            Rect.WorldPosition = end;
    }

    public class RowColumnClass
    {
        public int X { get; set; }

        public int Y { get; set; }
    }

    public enum MovementDirection
    {
        Right = 0,
        Left = 1,
        Up = 2,
        Down = 3,
    }

    /// <summary>
    /// The drag under way, shared by all cells of a table: the letters so far, the direction once fixed, the last cell
    /// added and the cells of the drag in order. No drag is under way while <see cref="Word"/> is empty.
    /// </summary>
    public sealed class DragState
    {
        public string? Word { get; set; }

        public MovementDirection? HandMovementDirection { get; set; }

        public RowColumnClass SavedRowColumn { get; set; } = new();

        public List<Cube> SelectedLetters { get; } = new();

        public void Clear()
        {
            Word = null;
            HandMovementDirection = null;
            SelectedLetters.Clear();
        }
    }
}
