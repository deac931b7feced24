/*
 * Synthesises a set of sounds from code and writes each as a WAV file, with no recorded input.
 * Chained Note calls mix voices into one Synth buffer, and Save scales that buffer and writes it
 * to the output folder. The longer music buffers come from Loop, which turns a chord table and a
 * step pattern into notes. The folder must be chosen and created before the first Save, because
 * Save writes straight into it.
 */
using Nuvaro.Engine.Audio;
using Nuvaro.SoundGen;

// Writes the app's short sounds and background loops into assets/audio. Run from the repository root:
//   dotnet run --project tools/sound_gen -- assets/audio
var outDir = args.Length > 0 ? args[0] : Path.Combine("assets", "audio");
Directory.CreateDirectory(outDir);

const int EffectRate = 22050;
const int MusicRate = 16000;

// Scaling to the peak happens after mixing, so the gains given to Note only set the balance
// between voices in one sound; loudness between files is set by peak. The printed size is whole
// KiB, rounded down.
void Save(string name, Synth synth, float peak = 0.8f)
{
    var path = Path.Combine(outDir, name + ".wav");
    WaveFile.WriteMono16(path, synth.Normalised(peak), synth.SampleRate);
    Console.WriteLine($"{path}  {new FileInfo(path).Length / 1024} KiB");
}

// Equal temperament around note 69 at 440 Hz: 12 notes up doubles the frequency, so 81 gives 880
// Hz.
static double Midi(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

Save("click", new Synth(EffectRate, 0.05).Note(0, 0.05, 1400, 1100, 1, decay: 60), 0.6f);
Save("back", new Synth(EffectRate, 0.1).Note(0, 0.1, 720, 430, 1, Synth.Wave.Triangle, decay: 25), 0.6f);
// Overlapping notes add together. The last two end at 0.18 + 0.32 = 0.50 s, exactly the buffer
// length; Note drops samples past the end.
Save("true", new Synth(EffectRate, 0.5)
    .Note(0.00, 0.18, Midi(72), Midi(72), 1, Synth.Wave.Triangle, decay: 8)
    .Note(0.09, 0.18, Midi(76), Midi(76), 1, Synth.Wave.Triangle, decay: 8)
    .Note(0.18, 0.32, Midi(79), Midi(79), 1, Synth.Wave.Triangle, decay: 6)
    .Note(0.18, 0.32, Midi(84), Midi(84), 0.4f, decay: 6));
Save("false", new Synth(EffectRate, 0.45)
    .Note(0.00, 0.18, 233, 220, 1, Synth.Wave.Square, decay: 6)
    .Note(0.20, 0.25, 175, 160, 1, Synth.Wave.Square, decay: 6), 0.55f);
// The noise wave ignores frequency, hence the zeros; its fixed seed keeps the output repeatable.
Save("card", new Synth(EffectRate, 0.12)
    .Note(0, 0.12, 0, 0, 0.5f, Synth.Wave.Noise, attack: 0.01, decay: 35, seed: 3)
    .Note(0, 0.08, 900, 1500, 0.7f, decay: 30), 0.6f);
Save("end_of_time", new Synth(EffectRate, 1.1)
    .Note(0.00, 0.12, 880, 880, 1, Synth.Wave.Square, decay: 4)
    .Note(0.25, 0.12, 880, 880, 1, Synth.Wave.Square, decay: 4)
    .Note(0.50, 0.55, 660, 640, 1, Synth.Wave.Square, decay: 3), 0.6f);
Save("clock", new Synth(EffectRate, 1.0)
    .Note(0.0, 0.04, 2200, 1800, 1, attack: 0.001, decay: 90)
    .Note(0.5, 0.04, 1600, 1300, 0.8f, attack: 0.001, decay: 90), 0.5f);
Save("memory_wheel_move_item", new Synth(EffectRate, 0.16)
    .Note(0, 0.16, 380, 1250, 1, Synth.Wave.Triangle, attack: 0.02, decay: 12), 0.5f);
Save("news", new Synth(EffectRate, 0.7)
    .Note(0.00, 0.35, Midi(83), Midi(83), 1, decay: 6)
    .Note(0.15, 0.55, Midi(88), Midi(88), 1, decay: 5)
    .Note(0.15, 0.55, Midi(95), Midi(95), 0.25f, decay: 7), 0.6f);
Save("slider_activate", new Synth(EffectRate, 0.14)
    .Note(0.00, 0.07, Midi(76), Midi(76), 1, Synth.Wave.Triangle, decay: 20)
    .Note(0.06, 0.08, Midi(83), Midi(83), 1, Synth.Wave.Triangle, decay: 20), 0.55f);
Save("slider_deactivate", new Synth(EffectRate, 0.14)
    .Note(0.00, 0.07, Midi(83), Midi(83), 1, Synth.Wave.Triangle, decay: 20)
    .Note(0.06, 0.08, Midi(76), Midi(76), 1, Synth.Wave.Triangle, decay: 20), 0.55f);

// Background loops: four bars of pad chords, a bass line and a plucked arpeggio; each loops seamlessly because
// every note ends inside the loop.
Synth Loop(double bpm, int[][] chords, int[] arpeggio, Synth.Wave pluck, int seed)
{
    // At 112 bpm a beat is about 0.536 s, so four bars last about 8.57 s.
    var beat = 60 / bpm;
    var bar = beat * 4;
    var synth = new Synth(MusicRate, bar * chords.Length);
    for (var b = 0; b < chords.Length; b++)
    {
        var start = b * bar;
        foreach (var note in chords[b])
            synth.Note(start, bar, Midi(note), Midi(note), 0.12f, attack: 0.25, release: 0.25);
        // The bass plays the chord's first note an octave down, so the order inside each chord
        // matters.
        for (var k = 0; k < 4; k++)
            synth.Note(start + k * beat, beat * 0.9, Midi(chords[b][0] - 12), Midi(chords[b][0] - 12), 0.35f, Synth.Wave.Triangle, decay: 3);
        for (var k = 0; k < 8; k++)
        {
            // Here seed is no random seed: it rotates the pattern by that many steps per bar.
            var step = arpeggio[(k + b * seed) % arpeggio.Length];
            // Steps beyond the chord wrap an octave up: step 3 on [60, 64, 67] gives 60 + 12 = 72.
            var note = chords[b][step % chords[b].Length] + 12 * (step / chords[b].Length);
            synth.Note(start + k * beat / 2, beat / 2 * 0.95, Midi(note + 12), Midi(note + 12), 0.22f, pluck, decay: 7);
        }
    }
    return synth;
}

int[][] major = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];
int[][] bright = [[62, 66, 69], [59, 62, 66], [55, 59, 62], [57, 61, 64]];
int[][] gentle = [[65, 69, 72], [62, 65, 69], [58, 62, 65], [60, 64, 67]];
int[][] tense = [[57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62]];
Save("background_music_0", Loop(112, major, [0, 1, 2, 3, 2, 1, 0, 2], Synth.Wave.Triangle, 1), 0.7f);
Save("background_music_1", Loop(104, bright, [0, 2, 1, 3, 4, 3, 1, 2], Synth.Wave.Sine, 2), 0.7f);
Save("background_music_2", Loop(96, gentle, [2, 1, 0, 1, 2, 3, 4, 3], Synth.Wave.Triangle, 3), 0.7f);
Save("game_background_music", Loop(132, tense, [0, 0, 2, 1, 0, 3, 2, 1], Synth.Wave.Square, 1), 0.6f);
return 0;
