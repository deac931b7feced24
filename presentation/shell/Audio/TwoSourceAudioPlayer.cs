using Nuvaro.Core.Audio;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Time;
using Nuvaro.Services.Settings;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The app's sound player: music on one audio source, overlapping effects on another, both switched on or off by the
/// stored sound settings. A volume change reaches the playing source at once (music keeps playing); a name the audio
/// database lacks is logged as a warning and plays nothing.
/// </summary>
public sealed class TwoSourceAudioPlayer : AudioPlayer
{
    private SoundBoard? _board;
    private SettingsService? _settings;
    private int _backgroundTrack = -1;

    public AudioSource? musicAudioSource => _board?.Music;

    public AudioSource? sfxAudioSource => _board?.Effects;

    /// <summary>The chosen background track (0 to 2), or -1 before the first background music.</summary>
    public int backgroundTrack => _backgroundTrack;

    [Inject]
    public void InjectServices(AudioDatabase audioDatabase, SettingsService settingsService, AudioOutput audioOutput)
    {
        _board = new SoundBoard(audioDatabase, audioOutput.CreateSource(), audioOutput.CreateSource(), message => Log.Warning(message));
        _settings = settingsService;
        _settings.musicVolumeChanged += OnMusicVolumeChanged;
        _settings.soundEffectVolumeChanged += OnSoundEffectVolumeChanged;
    }

    public override void Play(string name)
    {
        var board = Board;
        var settings = _settings!.generalSettings;
        board.MusicScale = settings.musicVolume == 1f ? 1f : 0f;
        board.EffectsScale = settings.soundEffectVolume == 1f ? 1f : 0f;
        board.Play(name);
    }

    public override bool IsPlay(string name) => Board.IsPlaying(name);

    public override void Pause() => Board.Music.Pause();

    public override void UnPause() => Board.Music.Resume();

    public override void PlayAudioBackgroundMusic()
    {
        if (_backgroundTrack < 0)
        {
            _backgroundTrack = GlobalRandom.Range(0, 3);
        }
        Play(Strings.AudioBackgroundMusic + _backgroundTrack);
    }

    protected override void OnDestroyed()
    {
        if (_settings is not null)
        {
            _settings.musicVolumeChanged -= OnMusicVolumeChanged;
            _settings.soundEffectVolumeChanged -= OnSoundEffectVolumeChanged;
        }
        base.OnDestroyed();
    }

    private SoundBoard Board => _board ?? throw new InvalidOperationException("The sound player was not injected.");

    private void OnMusicVolumeChanged(float oldValue, float newValue) => Board.Music.Volume = newValue;

    private void OnSoundEffectVolumeChanged(float oldValue, float newValue) => Board.Effects.Volume = newValue;
}
