/*
 * Checks how a sound board plays clips by key, using a backend that makes no sound but records
 * what it is asked to play. Fixture wires a fresh database, output, board and warning list for
 * each board test, so no state passes between them. Time moves only when a test calls
 * output.Update or steps the frame loop, which makes clip endings repeatable without real waiting.
 * Tests compare backend.Played, the log of starts, with backend.Voices, the sounds still going.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Audio;

namespace Nuvaro.Engine.Tests.Audio;

public class AudioTests
{
    private static AudioClip Clip(string name, double length = 0.5) => new(name, $"/assets/audio/{name}.wav", length);

    /// <summary>
    /// Both of the board's sources, one for effects and one for music, come from the same output,
    /// so one Update call reaches both. warnings.Add serves as the board's log. AudioTrue sets no
    /// volume, and the overlap test relies on that meaning 1.
    /// </summary>
    private static (SoundBoard Board, SilentAudioBackend Backend, AudioOutput Output, List<string> Warnings) Fixture()
    {
        var backend = new SilentAudioBackend();
        var output = new AudioOutput(backend);
        var warnings = new List<string>();
        var database = new AudioDatabase
        {
            audioDescriptors =
            [
                new AudioDescriptor { name = "AudioClick", type = AudioType.SoundEffect, clip = Clip("click", 0.1), volume = 0.8f },
                new AudioDescriptor { name = "AudioTrue", type = AudioType.SoundEffect, clip = Clip("true", 0.6) },
                new AudioDescriptor { name = "AudioBackgroundMusic0", type = AudioType.Music, clip = Clip("music0", 30), volume = 0.5f, loop = true },
                new AudioDescriptor { name = "AudioGameBackgroundMusic", type = AudioType.Music, clip = Clip("game", 30), loop = true },
            ],
        };
        var board = new SoundBoard(database, output.CreateSource(), output.CreateSource(), warnings.Add);
        return (board, backend, output, warnings);
    }

    [Theory]
    [InlineData("AudioClick")]
    [InlineData("audioclick")]
    [InlineData("AUDIOCLICK")]
    public void Database_finds_keys_ignoring_case(string key)
    {
        var (board, _, _, _) = Fixture();
        Assert.True(board.Play(key));
    }

    [Fact]
    public void Two_overlapping_one_shots_both_play_at_their_own_volume()
    {
        var (board, backend, output, _) = Fixture();
        board.Play("AudioClick");
        // The first click starts at 0 and the other two sounds at 0.05. The 0.06 step further down
        // brings the clock to 0.11, past the first click's end at 0.1, while the second click has
        // 0.04 s left and AudioTrue 0.54 s.
        output.Update(0.05);
        board.Play("AudioTrue");
        board.Play("AudioClick");

        Assert.Equal(
            [new PlayedSound("click", 0.8f, false, false), new PlayedSound("true", 1f, false, false), new PlayedSound("click", 0.8f, false, false)],
            backend.Played);
        Assert.Equal(3, board.Effects.OneShotsPlaying);

        output.Update(0.06);   // the first click (0.1 s) has ended, the others go on
        Assert.Equal(["true", "click"], backend.Voices.Select(v => v.Clip.Name));
        output.Update(1);
        Assert.Equal(0, board.Effects.OneShotsPlaying);
    }

    [Fact]
    public void Music_pause_and_resume_keep_the_clip_and_a_new_track_replaces_the_old()
    {
        var (board, backend, output, _) = Fixture();
        board.Play("AudioBackgroundMusic0");
        Assert.True(board.IsPlaying("AudioBackgroundMusic0"));
        Assert.Equal(0.5f, board.Music.Volume);

        board.Music.Pause();
        output.Update(100);
        // A paused track counts as not playing, yet its source keeps the clip, so Resume can carry
        // on without a second entry in Played.
        Assert.False(board.IsPlaying("audiobackgroundmusic0"));
        Assert.True(board.Music.IsPaused);
        Assert.Equal("music0", board.Music.Clip!.Name);

        board.Music.Resume();
        output.Update(100);   // loops, so it never ends
        Assert.True(board.IsPlaying("AudioBackgroundMusic0"));
        Assert.Equal("music0", board.Music.Clip!.Name);
        Assert.Single(backend.Played);   // resumed, not restarted

        board.Play("AudioGameBackgroundMusic");
        Assert.False(board.IsPlaying("AudioBackgroundMusic0"));
        Assert.True(board.IsPlaying("AudioGameBackgroundMusic"));
        Assert.Equal(["game"], backend.Voices.Select(v => v.Clip.Name));
        Assert.False(board.IsPlaying("AudioClick"));   // an effect is never "the music"
    }

    [Fact]
    public void Unknown_key_logs_a_warning_and_plays_nothing()
    {
        var (board, backend, _, warnings) = Fixture();
        Assert.False(board.Play("AudioNoSuchThing"));
        Assert.Empty(backend.Played);
        Assert.Contains("AudioNoSuchThing", Assert.Single(warnings));
    }

    [Fact]
    public void Volume_switches_scale_new_sounds_and_the_source_volume_reaches_playing_ones()
    {
        var (board, backend, _, _) = Fixture();
        board.EffectsScale = 0;
        board.Play("AudioClick");
        // The scale is applied to the descriptor's volume when the sound starts: 0.8 × 0 = 0. The
        // click is still started and recorded, only at zero volume.
        Assert.Equal(0f, backend.Played[^1].Volume);

        board.Play("AudioBackgroundMusic0");
        var music = Assert.Single(backend.Voices, v => v.Clip.Name == "music0");
        board.Music.Volume = 0;   // switching music off mutes the track without restarting it
        Assert.Equal(0f, music.Volume);
        Assert.True(music.IsPlaying);
        // Setting the source volume replaces the 0.5 taken from the descriptor, so the voice ends
        // at 1 and not at 0.5.
        board.Music.Volume = 1;
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void The_silent_backend_is_chosen_when_there_is_no_device_or_it_cannot_open()
    {
        // Choose takes a device probe and an opener. No device, an opener that returns null and an
        // opener that throws for a missing native library must each end in the silent backend,
        // with no exception reaching the caller.
        Assert.IsType<SilentAudioBackend>(AudioBackendChooser.Choose(() => false, () => throw new InvalidOperationException("must not open")));
        Assert.IsType<SilentAudioBackend>(AudioBackendChooser.Choose(() => true, () => null));
        Assert.IsType<SilentAudioBackend>(AudioBackendChooser.Choose(() => true, () => throw new DllNotFoundException()));
    }

    [Fact]
    public void The_silent_backend_keeps_only_its_latest_records_and_drops_finished_voices()
    {
        var (board, backend, output, _) = Fixture();
        // A click lasts 0.1 s and 0.2 s pass after it, so it has ended before the next one. With
        // AudioTrue there are RecordLimit + 251 starts, so the oldest 251 records have to go, and
        // AudioTrue is the one voice left.
        for (var i = 0; i < SilentAudioBackend.RecordLimit + 250; i++)
        {
            board.Play("AudioClick");
            output.Update(0.2);
        }
        board.Play("AudioTrue");
        Assert.Equal(SilentAudioBackend.RecordLimit, backend.Played.Count);
        Assert.Equal("true", backend.Played[^1].ClipName);
        Assert.Single(backend.Voices);
    }

    [Fact]
    public void Wave_length_comes_from_the_header()
    {
        var path = Path.Combine(Path.GetTempPath(), $"nuvaro-{Guid.NewGuid():N}.wav");
        try
        {
            // 11025 samples at 22050 a second last 0.5 s.
            WaveFile.WriteMono16(path, new float[11025], 22050);
            var clip = AudioClip.FromWaveFile(path);
            Assert.Equal(0.5, clip.Length, 9);
            File.WriteAllText(path, "not a wave");
            Assert.Throws<InvalidDataException>(() => WaveFile.ReadLength(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

public class AudioOnTheFrameLoopTests
{
    [Fact]
    public void The_frame_loop_retires_finished_one_shots_on_engine_time()
    {
        var backend = new SilentAudioBackend();
        using var t = new Nuvaro.Engine.Tests.Support.TestHost(services => services.AddAudioOutput(backend));
        var output = t.World.StartAudio();
        var effects = output.CreateSource();
        effects.PlayOneShot(new AudioClip("click", "/none/click.wav", 0.05));
        effects.PlayOneShot(new AudioClip("true", "/none/true.wav", 0.5));
        // Six frames of 1/60 s make 0.1 s, past the 0.05 s click but short of the 0.5 s sound.
        // Thirty more bring the total to 0.6 s, past both. Stepping the host has to advance the
        // output, since nothing here calls Update.
        t.Step(6, 1 / 60.0);
        Assert.Equal(1, effects.OneShotsPlaying);
        t.Step(30, 1 / 60.0);
        Assert.Equal(0, effects.OneShotsPlaying);
        Assert.Equal(2, backend.Played.Count);
    }
}
