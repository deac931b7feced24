using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames.MemoryWheel;

/// <summary>One picture on the wheel, on a round background that shows its state.</summary>
public class MemoryWheelItemView : PressTarget
{
    /// <summary>Seconds after a pick until the background shows whether it was right.</summary>
    public const float ResultDelay = 0.25f;

    /// <summary>Seconds the hint takes to shrink an item away.</summary>
    public const double HelpSeconds = 0.2;

    private const string ChangeSpriteCall = "WaitForChangeSprite";

    private int _pictureId;
    private bool _isHelped;
    private UiRect? _rectTransform;

    /// <summary>Raised with the item when its button is pressed.</summary>
    public event Action<MemoryWheelItemView>? OnClick;

    public UiButton SelectedButton => Button;

    [RequiredPart]
    public UiImage Picture { get; set; } = null!;

    /// <summary>The item's alpha and whether it takes presses.</summary>
    [RequiredPart]
    public FadeGroup Group { get; set; } = null!;

    public SKImage? DeactiveSprite { get; set; }
    public SKImage? ActiveSprite { get; set; }
    public SKImage? CorrectSprite { get; set; }
    public SKImage? WrongSprite { get; set; }
    public SKImage? MissingSprite { get; set; }

    /// <summary>A light sweeping over the item.</summary>
    [RequiredPart]
    public ShineSweep ShinyEffect { get; set; } = null!;

    /// <summary>Shows the state's background.</summary>
    [RequiredPart]
    public UiImage Background { get; set; } = null!;

    /// <summary>The state the background shows.</summary>
    public MemoryWheelButtonState State { get; private set; }

    /// <summary>Setting it shows that picture.</summary>
    public int PictureId
    {
        get => _pictureId;
        set
        {
            _pictureId = value;
            Picture.Sprite = CardPicture.SpritePicture(value);
        }
    }

    /// <summary>Picked by the player.</summary>
    public bool IsSelected { get; set; }

    /// <summary>Removed by the hint; setting it drops every handler of the press.</summary>
    public bool IsHelped
    {
        get => _isHelped;
        set
        {
            _isHelped = value;
            if (value)
                OnClick = null;
        }
    }

    /// <summary>The item's place on the wheel.</summary>
    public Vector2 EndPosition { get; set; }

    public UiRect Rect => _rectTransform ??= Node.GetRequired<UiRect>();

    public override void Select() => OnClick?.Invoke(this);

    /// <summary>Readies the item for a phase; its press handlers stay as they are.</summary>
    public void SetValues(int pictureId, Vector2 endPosition, MemoryWheelButtonState state)
    {
        IsSelected = false;
        _isHelped = false;
        PictureId = pictureId;
        Routines.Cancel(ChangeSpriteCall);
        SetButtonState(state);
        EndPosition = endPosition;
        Group.Alpha = 1;
    }

    public void SetButtonState(MemoryWheelButtonState state)
    {
        State = state;
        Background.Sprite = state switch
        {
            MemoryWheelButtonState.Active => ActiveSprite,
            MemoryWheelButtonState.Correct => CorrectSprite,
            MemoryWheelButtonState.Wrong => WrongSprite,
            MemoryWheelButtonState.Missing => MissingSprite,
            _ => DeactiveSprite,
        };
    }

    /// <summary>One sweep of the light over the item.</summary>
    public void PlayShinyEffect()
    {
        ShinyEffect.Progress = 0;
        Node.Run(Tweens.To(() => ShinyEffect.Progress, v => ShinyEffect.Progress = v, 1f, ShinyEffect.SweepSeconds).WithEase(Ease.Linear));
    }

    /// <summary>Transparent and deaf to presses.</summary>
    public void Hide()
    {
        Group.Alpha = 0;
        Group.Interactable = false;
    }

    /// <summary>Opaque and taking presses.</summary>
    public void Show()
    {
        Group.Alpha = 1;
        Group.Interactable = true;
    }

    /// <summary>Shows or hides the item; a hidden item's motions and waiting state change stop.</summary>
    public void SetActive(bool active)
    {
        if (!active)
        {
            Node.KillTweens();
            ShinyEffect.Progress = 0;
        }
        Node.SetActive(active);
    }

    public void ChangeScale(float scale) => Rect.Scale = new Vector2(scale, scale);

    public void SetPosition(Vector2 position) => Rect.AnchoredPosition = position;

    /// <summary>The hint's removal: the item shrinks away and fades out.</summary>
    public void PlayHelpTween()
    {
        Rect.TweenScale(0f, HelpSeconds).WithEase(Ease.InBack);
        Group.TweenAlpha(0f, HelpSeconds).WithEase(Ease.InSine);
    }

    /// <summary>A pick: the item pops at once and shows whether it was right a moment later.</summary>
    public void Select(bool correct)
    {
        IsSelected = true;
        WaitForChangeSprite(correct ? MemoryWheelButtonState.Correct : MemoryWheelButtonState.Wrong, ResultDelay);
        Rect.PunchScale(new Vector2(1.2f, 1.2f), 0.5, 7, 0.1);
    }

    /// <summary>Shows the state after the delay, or at once when the delay is not positive.</summary>
    public void WaitForChangeSprite(MemoryWheelButtonState state, float delay)
    {
        Routines.Cancel(ChangeSpriteCall);
        if (delay <= 0)
            SetButtonState(state);
        else
            Routines.After(ChangeSpriteCall, delay, () => SetButtonState(state));
    }
}

/// <summary>The wheel's item: a round background for its state, the picture, and the light that sweeps over it.</summary>
public sealed class MemoryWheelItemTemplate : ITemplateBuilder
{
    public const string TemplateName = "MemoryWheel.Item";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().SizeDelta = new Vector2(WheelLook.ItemSize, WheelLook.ItemSize);
        var group = root.Add<FadeGroup>();
        var button = root.Add<UiButton>();
        button.TargetGraphic = null;

        var background = UiBuilder.Image(root, "Background", SKColors.White);
        background.Rect.Stretch();
        var picture = CardViews.Picture(root, WheelLook.PictureInset);

        var shineNode = UiBuilder.Rect(root, "Shine").Stretch(4, 4, 4, 4).Node;
        var shine = shineNode.Add<ShineSweep>();
        shine.Manual = true;
        shine.Color = WheelLook.Shine;
        shine.BandWidth = 0.35f;
        shine.CornerRadius = (WheelLook.ItemSize / 2) - 4;

        var item = root.Add<MemoryWheelItemView>();
        item.Group = group;
        item.Button = button;
        item.Background = background;
        item.Picture = picture;
        item.ShinyEffect = shine;
        item.DeactiveSprite = WheelLook.ItemBackground(MemoryWheelButtonState.Deactive);
        item.ActiveSprite = WheelLook.ItemBackground(MemoryWheelButtonState.Active);
        item.CorrectSprite = WheelLook.ItemBackground(MemoryWheelButtonState.Correct);
        item.WrongSprite = WheelLook.ItemBackground(MemoryWheelButtonState.Wrong);
        item.MissingSprite = WheelLook.ItemBackground(MemoryWheelButtonState.Missing);
    }
}
