using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// One star of the rating: its picture shows whether it is selected, and a light sweeps over it once when it becomes
/// selected. Its own click flips it, tells <see cref="onClick"/> and plays the click sound.
/// </summary>
public class ReviewStar : Component
{
    private UiImage? _image;
    private UiButton? _button;
    private ShineSweep? _shine;
    private Tween? _sweep;

    public SKImage? starOffSprite { get; set; }

    public SKImage? starOnSprite { get; set; }

    public event Action? onClick;

    public UiButton? button => _button;

    /// <summary>Whether the star shows its selected picture; it changes only while the star is enabled.</summary>
    public bool selected
    {
        get => _image is not null && _image.Sprite is not null && ReferenceEquals(_image.Sprite, starOnSprite);
        set
        {
            if (!IsActiveAndEnabled || _image is null)
                return;
            var was = selected;
            _image.Sprite = value ? starOnSprite : starOffSprite;
            if (value && !was)
                PlayShine();
            else if (!value)
                StopShine();
        }
    }

    protected override void OnWake()
    {
        _image = Node.Get<UiImage>();
        _button = Node.Get<UiButton>();
        _shine = Node.GetInChildren<ShineSweep>(includeInactive: true);
        if (_shine is not null)
        {
            _shine.Manual = true;
            _shine.Progress = 0;
        }
        _button?.AddListener(OnOwnClick);
    }

    private void OnOwnClick()
    {
        selected = !selected;
        onClick?.Invoke();
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    private void PlayShine()
    {
        if (_shine is null)
            return;
        StopShine();
        var shine = _shine;
        _sweep = Node.Run(Tweens.To(() => shine.Progress, v => shine.Progress = v, 1f, shine.SweepSeconds).WithEase(Ease.OutSine));
    }

    private void StopShine()
    {
        _sweep?.Kill();
        _sweep = null;
        if (_shine is not null)
            _shine.Progress = 0;
    }
}
