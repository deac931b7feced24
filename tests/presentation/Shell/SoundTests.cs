/*
 * Checks how stored volume settings steer TwoSourceAudioPlayer. The constructor puts one
 * SettingsService over an in-memory repository and hands that same instance to the app, so a
 * volume changed by a test reaches the player through the service. A small AudioDatabase supplies
 * one effect and three looping tracks. Played lists each started sound with its volume, while
 * musicAudioSource shows the volume of the music source as it is now.
 */
using Nuvaro.Core.Audio;
using Nuvaro.Domain.Settings;
using Nuvaro.Engine.Audio;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services.Settings;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The stored sound settings and the player that follows them on its two sources.</summary>
public sealed class SoundTests : IDisposable
{
    private static readonly AudioClip Click = new("click", "click.wav", 0.2);
    private static readonly AudioClip Tune0 = new("tune0", "tune0.wav", 30);
    private static readonly AudioClip Tune1 = new("tune1", "tune1.wav", 30);
    private static readonly AudioClip Tune2 = new("tune2", "tune2.wav", 30);

    private readonly InMemoryRepository _repository = new();
    private readonly SettingsService _settings;
    private readonly TestApp _app;
    private readonly TwoSourceAudioPlayer _player;

    public SoundTests()
    {
        _settings = new SettingsService(_repository);
        // Settings and database must be registered while the app is being built, since the player
        // is added to the finished app just below.
        _app = TestApp.Start(o =>
        {
            o.Ui = false;
            o.Fakes.Add(_settings);
            o.Fakes.Add(new AudioDatabase
            {
                audioDescriptors =
                [
                    new AudioDescriptor { name = "AudioClick", type = AudioType.SoundEffect, volume = 0.8f, clip = Click },
                    new AudioDescriptor { name = "AudioBackgroundMusic0", type = AudioType.Music, volume = 0.6f, loop = true, clip = Tune0 },
                    new AudioDescriptor { name = "AudioBackgroundMusic1", type = AudioType.Music, volume = 0.6f, loop = true, clip = Tune1 },
                    new AudioDescriptor { name = "AudioBackgroundMusic2", type = AudioType.Music, volume = 0.6f, loop = true, clip = Tune2 },
                ],
            });
        });
        _player = _app.World.CreateNode("Audio").Add<TwoSourceAudioPlayer>();
    }

    public void Dispose() => _app.Dispose();

    private GeneralSettings Settings => _settings.generalSettings;

    private IReadOnlyList<PlayedSound> Played => _app.Sound.Played;

    [Fact]
    public void A_fresh_install_stores_one_record_with_music_and_effects_on_and_the_player_is_the_scenes()
    {
        var stored = Assert.Single(_repository.GetAll<GeneralSettings>());
        Assert.Equal((1f, 1f), (stored.musicVolume, stored.soundEffectVolume));
        Assert.Same(_player, AudioPlayer.instance);

        _player.Play("AudioClick");
        _player.Play("AudioBackgroundMusic0");
        Assert.Equal([new PlayedSound("click", 0.8f, false, false), new PlayedSound("tune0", 0.6f, true, true)], Played);
    }

    [Fact]
    public void Only_a_volume_of_exactly_one_plays_aloud()
    {
        // Neither 0 nor 0.5 is exactly 1, so both sounds start at volume 0. Scaling would have
        // given the music 0.6 * 0.5 = 0.3 instead.
        Settings.soundEffectVolume = 0;
        Settings.musicVolume = 0.5f;

        _player.Play("AudioClick");
        _player.Play("AudioBackgroundMusic1");

        Assert.Equal([0f, 0f], Played.Select(p => p.Volume));
    }

    [Fact]
    public void Switching_music_off_and_on_mid_track_changes_only_its_volume()
    {
        _player.Play("AudioBackgroundMusic2");
        Settings.musicVolume = 0;
        Assert.Equal(0f, _player.musicAudioSource!.Volume);
        // The muted track still counts as playing, so switching music back on has something to
        // make audible.
        Assert.True(_player.IsPlay("AudioBackgroundMusic2"));

        Settings.musicVolume = 1;
        // The source goes back to 1 and not to the track's 0.6, which was handed over when the
        // clip was played. The single Played entry shows that the track was not restarted.
        Assert.Equal(1f, _player.musicAudioSource.Volume);
        Assert.Single(Played);
    }

    [Fact]
    public void The_database_ignores_case_an_effect_is_never_playing_music_and_an_unknown_name_only_warns()
    {
        Assert.Equal("AudioClick", new AudioDatabase { audioDescriptors = [new AudioDescriptor { name = "AudioClick" }] }.Get("audioclick")!.name);

        _player.Play("AudioClick");
        // IsPlay answers for music only, so an effect gives false even right after it was played.
        Assert.False(_player.IsPlay("AudioClick"));

        _player.Play("AudioNoSuchThing");
        // The one entry is the earlier click; the unknown name adds no sound and throws nothing.
        Assert.Single(Played);
        Assert.Contains("Audio key 'AudioNoSuchThing' is not in the audio database.", _app.Log.Problems);
    }

    [Fact]
    public void After_clear_cache_the_record_keeps_its_identity_and_a_later_observer_hears_the_next_change()
    {
        var identity = Settings.entityId;
        Settings.musicVolume = 0;
        _settings.Save();

        // Clearing puts the saved 0 back to the default 1 but keeps the record's entityId, so the
        // repository still holds one record and not two.
        _settings.ClearCache();
        var heard = new List<(float, float)>();
        // Subscribed after the clearing, so the only change it can hear is the next one, from the
        // restored 1 to 0.
        _settings.musicVolumeChanged += (from, to) => heard.Add((from, to));
        _settings.generalSettings.musicVolume = 0;

        Assert.Equal(identity, _settings.generalSettings.entityId);
        var stored = Assert.Single(_repository.GetAll<GeneralSettings>());
        // Still 1, because the change to 0 was not followed by a Save. The player has obeyed it
        // all the same, as the last assertion shows.
        Assert.Equal(1f, stored.musicVolume);
        Assert.Equal([(1f, 0f)], heard);
        Assert.Equal(0f, _player.musicAudioSource!.Volume);
    }

    [Fact]
    public void The_background_music_keeps_the_track_it_chose_first()
    {
        _player.PlayAudioBackgroundMusic();
        _player.PlayAudioBackgroundMusic();

        Assert.InRange(_player.backgroundTrack, 0, 2);
        Assert.Equal(2, Played.Count);
        Assert.Equal(Played[0].ClipName, Played[1].ClipName);
        // The chosen index names the track: backgroundTrack 1 stands for tune1. The choice itself
        // may be any of the three, so the test reads it back.
        Assert.Equal("tune" + _player.backgroundTrack, Played[0].ClipName);
    }
}
