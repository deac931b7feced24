using System.Numerics;
using Nuvaro.Core.Audio;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.Multichoices;

/// <summary>One answer button of the trivia question.</summary>
public class Option : PressTarget
{
    private bool _selected;
    private string? _context;

    [RequiredPart]
    public UiText Text { get; set; } = null!;

    [RequiredPart]
    public UiImage Image { get; set; } = null!;

    /// <summary>Plays the states "DefaultScale" and "True"; none in a board without motion.</summary>
    public StateAnimator? Animator { get; set; }

    /// <summary>The letter of the choice this button shows in the current question.</summary>
    public MultipleChoice AnswerKey { get; set; }

    /// <summary>Set when the hint disabled this button; the button is enabled exactly when not selected.</summary>
    public bool Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            Button.Interactable = !value;
        }
    }

    public bool IsAnswer { get; set; }

    public string? Context
    {
        get => _context;
        set
        {
            _context = value;
            Text.Text = value ?? string.Empty;
        }
    }

    [RequiredPart]
    public Multichoice MultiChoice { get; set; } = null!;

    /// <summary>
    /// The mark on the button the player pressed (a check when right, a cross when wrong), so a pressed wrong choice
    /// stands apart from one the hint took away, which shows the same picture; none in a board without it.
    /// </summary>
    public PressMark? PressMark { get; set; }

    public override void Select()
    {
        if (!MultiChoice.IsGameRun || Selected)
            return;
        PressMark?.Show(IsAnswer);
        if (IsAnswer)
        {
            ChangeSprite(MultiChoice.True);
            PlayState("True");
            AudioPlayer.instance?.Play("AudioTrue");
            Finish(Multichoice.RightClosingTime);
            return;
        }
        ChangeSprite(MultiChoice.False);
        var right = MultiChoice.Options.Find(o => o.IsAnswer);
        if (right is not null)
        {
            right.ChangeSprite(MultiChoice.True);
            right.PlayState("True");
        }
        AudioPlayer.instance?.Play("AudioFalse");
        Finish(Multichoice.WrongClosingTime);
    }

    public void Finish(float closingTime)
    {
        var json = MultiChoice.JsonService.Serialize(new Multichoice.AnswerModel { AnswerKey = AnswerKey });
        MultiChoice.Finish(IsAnswer, json, closingTime);
    }

    public void ChangeSprite(SKImage? sprite) => Image.Sprite = sprite;

    public void ChangeScale(Vector2 scale) => Button.Node.Get<Nuvaro.Engine.UI.UiRect>()!.Scale = scale;

    public void PlayState(string state)
    {
        if (Animator is not null && Animator.HasState(state))
            Animator.Play(state);
    }
}
