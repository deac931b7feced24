using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames.MemoryMatch;

/// <summary>One card of the picture pairs: face down on a patterned back, face up on its picture.</summary>
public class MemoryMatchItemView : PressTarget
{
    /// <summary>Length of a whole turn: a tenth of a second to edge on, the side swapped, a tenth back.</summary>
    public const double TurnSeconds = 0.2;

    /// <summary>Seconds the face takes to tint after a mismatch.</summary>
    public const double FalseSeconds = 0.1;

    private int _id;
    private ValueTween<double>? _turn;

    /// <summary>Raised with the card when its button is pressed.</summary>
    public event Action<MemoryMatchItemView>? OnClick;

    /// <summary>The face picture.</summary>
    [RequiredPart]
    public UiImage Picture { get; set; } = null!;

    public UiButton SelectButton => Button;

    /// <summary>The back, shown while face down.</summary>
    [RequiredPart]
    public UiImage Back { get; set; } = null!;

    /// <summary>The face, shown while face up; tinted after a mismatch.</summary>
    [RequiredPart]
    public UiImage Front { get; set; } = null!;

    public SKColor FalseColor { get; set; } = CardLook.WrongTint;

    /// <summary>Setting it shows that picture.</summary>
    public int Id
    {
        get => _id;
        set
        {
            _id = value;
            Picture.Sprite = CardPicture.SpritePicture(value);
        }
    }

    /// <summary>Turned by the player or the hint.</summary>
    public bool IsSelected { get; set; }

    /// <summary>The card's position in the question's pictures.</summary>
    public int Index { get; set; }

    /// <summary>The last turn played, or being played, was towards the face.</summary>
    public bool FacesUp { get; private set; }

    public override void Select() => OnClick?.Invoke(this);

    /// <summary>Deals the card face down and white with the picture and index; a turn or tint left from an earlier question is dropped.</summary>
    public void SetValues(int id, int index)
    {
        IsSelected = false;
        Id = id;
        Index = index;
        Node.KillTweens();
        Front.Node.KillTweens();
        _turn = null;
        FacesUp = false;
        Front.Color = SKColors.White;
        CardFlip.Pose(Node, Back.Node, Front.Node, 0);
    }

    /// <summary>Turns the card face up; <paramref name="action"/> runs when the turn ends.</summary>
    public void Rotate(Action? action = null) => Turn(faceUp: true, action);

    /// <summary>Turns the card face down; <paramref name="action"/> runs when the turn ends.</summary>
    public void RotateBackwards(Action? action = null) => Turn(faceUp: false, action);

    /// <summary>The face tints to <see cref="FalseColor"/>.</summary>
    public void False() => Front.TweenColor(FalseColor, FalseSeconds).WithEase(Ease.Linear);

    public void SetActive(bool active) => Node.SetActive(active);

    // A new turn replaces one still playing, and the replaced turn's action never runs.
    private void Turn(bool faceUp, Action? action)
    {
        _turn?.Kill();
        FacesUp = faceUp;
        _turn = CardFlip.Turn(Node, Back.Node, Front.Node, faceUp, TurnSeconds);
        if (action is not null)
            _turn.WhenDone(action);
    }
}

/// <summary>The picture pairs' card: the memory games' card with a patterned back.</summary>
public sealed class MemoryMatchItemTemplate : ITemplateBuilder
{
    public const string TemplateName = "MemoryMatch.Card";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var parts = CardViews.TurningCard(root, CardLook.MemoryCardSize);
        var card = root.Add<MemoryMatchItemView>();
        card.Picture = parts.Picture;
        card.Back = parts.Back;
        card.Front = parts.Front;
        card.Button = parts.Button;
    }
}
