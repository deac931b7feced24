namespace Nuvaro.Engine.Audio;

/// <summary>
/// Picks the audio backend at start-up: the audio device when the machine has one, else the silent recorder
/// (CI machines and containers have no sound hardware). NUVARO_AUDIO=silent forces silence.
/// </summary>
public static class AudioBackendChooser
{
    public static IAudioBackend Choose(Func<bool>? hasAudioDevice = null, Func<IAudioBackend?>? openDevice = null)
    {
        if (string.Equals(Environment.GetEnvironmentVariable("NUVARO_AUDIO"), "silent", StringComparison.OrdinalIgnoreCase))
            return new SilentAudioBackend();
        if (!(hasAudioDevice ?? MachineHasAudioDevice)()) return new SilentAudioBackend();
        try
        {
            return (openDevice ?? RaylibAudioBackend.TryOpen)() ?? new SilentAudioBackend();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return new SilentAudioBackend();
        }
    }

    /// <summary>
    /// True when a sound server or sound card is visible. Checked before opening the device because the device
    /// layer would otherwise open a null output and report success.
    /// </summary>
    public static bool MachineHasAudioDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
