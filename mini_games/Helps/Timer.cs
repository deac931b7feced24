using System.Globalization;
using System.Numerics;
using Nuvaro.Core.Audio;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Settings;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>
/// The countdown of a question, measured on the server-corrected clock. Green, then yellow below half of the
/// allowance, then red with a ticking clock below 0.35 of it; at zero it plays the end-of-time sound and runs the
/// end action.
/// </summary>
public class Timer : Component
{
    /// <summary>Width of the full bar, in canvas units.</summary>
    public const float FullBarWidth = 639f;

    private const string TickRoutineName = "Tick";

    // The single-precision factor widened to double, as the comparison has always been made.
    private static readonly double RedShare = 0.35f;

    private Action? _endAction;
    private AudioDatabase? _audioDatabase;
    private SettingsService? _settingsService;
    private DateTime _startPlayingTime;
    private double _gameTime;
    private double _remainingTime;
    private bool _clockOn;

    // The countdown sets the remaining time every frame; the text is written only when the shown whole number changes.
    private long _shownSecondsBits;
    private string? _shownText;

    [RequiredPart]
    public UiImage TimerImage { get; set; } = null!;

    [RequiredPart]
    public UiImage RingImage { get; set; } = null!;

    public SKImage? RedSprite { get; set; }

    public SKImage? GreenSprite { get; set; }

    public SKImage? YellowSprite { get; set; }

    [RequiredPart]
    public UiText Text { get; set; } = null!;

    /// <summary>The timer's own source, used only for the ticking clock.</summary>
    public AudioSource? SoundSource { get; set; }

    /// <summary>The allowance of the running question, in seconds.</summary>
    public double GameTime => _gameTime;

    /// <summary>True while the ticking clock is on (also when it plays at volume 0).</summary>
    public bool IsClockOn => _clockOn;

    public double RemainingTime
    {
        get => _remainingTime;
        set
        {
            _remainingTime = value;
            WriteSeconds(ShownSeconds(value));
            var share = _gameTime > 0 ? (float)(value / _gameTime) : 0f;
            TimerImage.Rect.SizeDelta = new Vector2(share * FullBarWidth, TimerImage.Rect.SizeDelta.Y);
        }
    }

    /// <summary>The whole seconds the text shows for the time left: rounded, halves to even.</summary>
    protected virtual double ShownSeconds(double remaining) => Math.Round((float)remaining, MidpointRounding.ToEven);

    [Inject]
    public void InjectServices(AudioDatabase audioDatabase, SettingsService settingsService, AudioOutput? audioOutput = null)
    {
        _audioDatabase = audioDatabase;
        _settingsService = settingsService;
        SoundSource ??= audioOutput?.CreateSource();
    }

    /// <summary>Sets the allowance, fills the bar, turns green and starts counting down.</summary>
    public void Beginning(int time)
    {
        SetDefaultValues(time);
        Routines.Start(Tick(), TickRoutineName);
    }

    /// <summary>As <see cref="Beginning"/> without starting the countdown.</summary>
    public void SetDefaultValues(int time)
    {
        Routines.StopAll();
        StopClock();
        _gameTime = time;
        RemainingTime = time;
        ChangeColorSprite(GreenSprite, QuizColors.Green);
    }

    public void Stop()
    {
        Routines.StopAll();
        StopClock();
    }

    public void End()
    {
        AudioPlayer.instance?.Play("AudioEndOfTime");
        RemainingTime = 0;
        StopClock();
        _endAction?.Invoke();
    }

    /// <summary>Adds the whole seconds left to the allowance and counts down from the new allowance again.</summary>
    public void Extra()
    {
        _gameTime += Math.Truncate(_remainingTime);
        _startPlayingTime = ServerTime.now;
        ChangeColorSprite(GreenSprite, QuizColors.Green);
        StopClock();
    }

    public void SetAction(Action? action) => _endAction = action;

    public void ChangeColorSprite(SKImage? sprite, SKColor ringColor)
    {
        TimerImage.Sprite = sprite;
        RingImage.Color = ringColor;
    }

    public void CheckDangerTime()
    {
        if (_remainingTime < _gameTime * 0.5 && QuizColors.Same(RingImage.Color, QuizColors.Green))
            ChangeColorSprite(YellowSprite, QuizColors.Yellow);
        if (_remainingTime < _gameTime * RedShare && !_clockOn)
        {
            ChangeColorSprite(RedSprite, QuizColors.Red);
            StartClock();
        }
    }

    private IEnumerator<Wait?> Tick()
    {
        _startPlayingTime = ServerTime.now;
        while (true)
        {
            var elapsed = (ServerTime.now - _startPlayingTime).TotalSeconds;
            if (!(_gameTime > elapsed))
            {
                RemainingTime = 0;
                End();
                yield break;
            }
            RemainingTime = _gameTime - (ServerTime.now - _startPlayingTime).TotalSeconds;
            CheckDangerTime();
            yield return null;
        }
    }

    private void WriteSeconds(double seconds)
    {
        var bits = BitConverter.DoubleToInt64Bits(seconds);
        if (_shownText is not null && bits == _shownSecondsBits && ReferenceEquals(Text.Text, _shownText))
            return;
        _shownSecondsBits = bits;
        _shownText = seconds.ToString(CultureInfo.InvariantCulture);
        Text.Text = _shownText;
    }

    private void StartClock()
    {
        _clockOn = true;
        var descriptor = _audioDatabase?.Get("AudioClock");
        if (SoundSource is null || descriptor?.clip is null)
        {
            Log.Warning("The audio database has no clip for \"AudioClock\"; the countdown runs without its clock.");
            return;
        }
        var effects = _settingsService?.generalSettings.soundEffectVolume == 1f ? 1f : 0f;
        SoundSource.Volume = descriptor.volume * effects;
        SoundSource.Loop = true;
        SoundSource.Clip = descriptor.clip;
        SoundSource.Play();
    }

    private void StopClock()
    {
        _clockOn = false;
        SoundSource?.Stop();
    }
}
