using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Input;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>
/// One letter of the making-words ring. A held pointer that comes onto it (or presses on it) adds its letter to the
/// word being made, once per word; the line is drawn on through it to the finger.
/// </summary>
public class LetterHouse : Component, IPointerHandler
{
    public const string PointerEnterState = "Letter_PointerEnter";
    public const string PointerUpState = "Letter_PointerUP";
    public const string GameStartState = "GameStartLetter";

    private char _char;

    public UiText Text { get; set; } = null!;

    public StateAnimator Animator { get; set; } = null!;

    public MakingWord MakingWord { get; set; } = null!;

    public FollowTouchPosition FollowTouchPosition { get; set; } = null!;

    /// <summary>Setting it shows it as a one-character text.</summary>
    public char Char
    {
        get => _char;
        set
        {
            _char = value;
            Text.Text = value.ToString();
        }
    }

    /// <summary>Part of the word being made.</summary>
    public bool Selected { get; set; }

    public UiRect Rect => Node.GetRequired<UiRect>();

    public void OnPointerEnter(PointerEvent e) => PointerEnter();

    /// <summary>The pointer, held, came onto the letter.</summary>
    public void PointerEnter()
    {
        if (!MakingWord.IsGameRun || Selected)
            return;
        Play(PointerEnterState);
        SetLineRenderer();
        MakingWord.word += Char;
        Selected = true;
        MakingWord.selectedLetters.Add(this);
    }

    /// <summary>Draws the line on to this letter, then on to the finger.</summary>
    public void SetLineRenderer()
    {
        var points = MakingWord.LineRenderer.Points;
        if (string.IsNullOrEmpty(MakingWord.word) || points.Count == 0)
        {
            points.Clear();
            points.Add(Rect.AnchoredPosition);
        }
        else
        {
            points[^1] = Rect.AnchoredPosition;
        }
        points.Add(FollowTouchPosition.Rect.AnchoredPosition);
    }

    /// <summary>The word was judged.</summary>
    public void Incorrect() => Play(PointerUpState);

    public void Play(string state) => Animator.Play(state);
}

/// <summary>A letter of the ring: a round white tile that turns sunflower while chosen and pops in at the start.</summary>
public sealed class LetterHouseTemplate : ITemplateBuilder
{
    public const string TemplateName = "MakingWord.LetterHouse";
    public const float Size = 196;

    private const double PopSeconds = 0.35;
    private const double ChooseSeconds = 0.12;
    private const double ReleaseSeconds = 0.18;
    private const float ChosenScale = 1.12f;

    public string Name => TemplateName;

    // Inactive until the ring is dealt: the start animation shows the houses.
    public bool Active => false;

    public void Build(Node root)
    {
        var (face, text) = DrawTile(root);
        var animator = root.Add<StateAnimator>();
        animator.AddState(new AnimatorState(LetterHouse.GameStartState, PopSeconds).WithEase(Ease.OutBack)
            .Poses((node, t) => Pose(node, face, (float)t, chosen: false)));
        animator.AddState(new AnimatorState(LetterHouse.PointerEnterState, ChooseSeconds).WithEase(Ease.OutSine)
            .Poses((node, t) => Pose(node, face, 1 + ((ChosenScale - 1) * (float)t), chosen: true)));
        animator.AddState(new AnimatorState(LetterHouse.PointerUpState, ReleaseSeconds).WithEase(Ease.OutSine)
            .Poses((node, t) => Pose(node, face, ChosenScale - ((ChosenScale - 1) * (float)t), chosen: false)));

        var house = root.Add<LetterHouse>();
        house.Text = text;
        house.Animator = animator;
    }

    /// <summary>Draws the round tile and its letter's text into a template's root.</summary>
    public static (UiImage Face, UiText Text) DrawTile(Node root)
    {
        root.Add<UiRect>().SizeDelta = new Vector2(Size, Size);
        var face = root.Add<UiImage>();
        face.Sprite = WordsLook.Idle;
        face.Color = SKColors.White;
        var text = UiBuilder.Label(root, "Text", string.Empty, 104, WordsLook.Ink);
        text.Rect.Stretch(0, 0, 0, Size * WordsLook.LipShare);
        text.HorizontalAlign = HorizontalAlign.Center;
        text.Bold = true;
        return (face, text);
    }

    private static void Pose(Node node, UiImage face, float scale, bool chosen)
    {
        node.GetRequired<UiRect>().Scale = new Vector2(scale, scale);
        face.Sprite = chosen ? WordsLook.Selected : WordsLook.Idle;
    }
}
