using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>One of the four choices of a live competition's question; a locked choice shows its cover and takes no press.</summary>
public sealed class InformativeChallengeOption : Component
{
    private string? _context;
    private bool _selected;

    [RequiredPart]
    public UiText text { get; set; } = null!;

    [RequiredPart]
    public UiImage image { get; set; } = null!;

    [RequiredPart]
    public UiButton selectButton { get; set; } = null!;

    /// <summary>Plays "True" on the right choice; none in a panel without motion.</summary>
    public StateAnimator? animator { get; set; }

    /// <summary>The cover shown while the choice is locked.</summary>
    [RequiredPart]
    public Node interactable { get; set; } = null!;

    public MultipleChoice multipleChoice { get; set; }

    public Action<InformativeChallengeOption>? onClick { get; set; }

    public string? context
    {
        get => _context;
        set
        {
            _context = value;
            text.Text = value ?? string.Empty;
        }
    }

    /// <summary>A locked choice: its button is off and its cover shows.</summary>
    public bool selected
    {
        get => _selected;
        set
        {
            _selected = value;
            selectButton.Interactable = !value;
            interactable.SetActive(value);
        }
    }

    public void Init(Action<InformativeChallengeOption> onClick, MultipleChoice choice)
    {
        this.onClick = onClick;
        multipleChoice = choice;
    }

    public void ChangeSprite(SKImage? sprite) => image.Sprite = sprite;

    public void ChangeScale(float x, float y)
    {
        if (image.Node.Get<UiRect>() is { } rect)
            rect.Scale = new Vector2(x, y);
    }

    public void PlayState(string state)
    {
        if (animator is not null && animator.HasState(state))
            animator.Play(state);
    }

    protected override void OnEnabled() => selectButton.SetOnlyListener(() => onClick?.Invoke(this));
}
