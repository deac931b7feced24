using System.Numerics;
using Nuvaro.Core.Audio;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.Symmetry;

/// <summary>One cell of the symmetry board. Its picture is hidden while the cell is empty.</summary>
public class Point : PressTarget
{
    public const string FilledState = "Symmetry_Point";
    public const string EmptyState = "Symmetry_Point_Empty";

    private bool _isDefaultAnswer;

    public RowColumnClass RowColumn { get; set; } = new();

    /// <summary>Plays the states "Symmetry_Point" and "Symmetry_Point_Empty"; none on a board without motion.</summary>
    public StateAnimator? Animator { get; set; }

    /// <summary>The cell's picture.</summary>
    public UiImage Image { get; set; } = null!;

    public Symmetry Symmetry { get; set; } = null!;

    /// <summary>Filled: given, pressed or hinted.</summary>
    public bool IsUsed { get; set; }

    /// <summary>Part of the solution.</summary>
    public bool IsAnswer { get; set; }

    /// <summary>Given as filled; setting it to true fills the cell with the given picture.</summary>
    public bool IsDefaultAnswer
    {
        get => _isDefaultAnswer;
        set
        {
            _isDefaultAnswer = value;
            if (!value)
                return;
            PlayState(FilledState);
            ChangeSprite(Symmetry.True);
            IsUsed = true;
        }
    }

    public override void Select()
    {
        if (!Symmetry.IsGameRun || IsUsed)
            return;
        Fill();
        if (IsAnswer)
        {
            ChangeSprite(Symmetry.Select);
            Symmetry.IsGameFinish();
            return;
        }
        ChangeSprite(Symmetry.False);
        Symmetry.Lose();
        AudioPlayer.instance?.Play("AudioFalse");
    }

    /// <summary>Fills the cell for the hint.</summary>
    public void SelectByHelp()
    {
        if (!Symmetry.IsGameRun || IsUsed)
            return;
        Fill();
        ChangeSprite(Symmetry.Select);
    }

    /// <summary>Empties the cell for a new question.</summary>
    public void Clear()
    {
        IsUsed = false;
        IsAnswer = false;
        IsDefaultAnswer = false;
        ChangeSprite(Symmetry.Default);
        ChangeImageScale(Vector2.One);
        PlayState(EmptyState);
        Image.Node.SetActive(false);
    }

    /// <summary>Shows the picture in the cell.</summary>
    public void ChangeSprite(SKImage? sprite)
    {
        Image.Sprite = sprite;
        Image.Node.SetActive(true);
    }

    public void ChangeImageScale(Vector2 scale) => Image.Rect.Scale = scale;

    public void PlayState(string state)
    {
        if (Animator is not null && Animator.HasState(state))
            Animator.Play(state);
    }

    private void Fill()
    {
        PlayState(FilledState);
        IsUsed = true;
        Symmetry.UserAnswers.Add(this);
    }

    /// <summary>A cell's place: X from the left, Y from the bottom.</summary>
    public class RowColumnClass
    {
        public int X { get; set; }

        public int Y { get; set; }
    }
}
