/*
 * Holds two independent volumes, each stored and announced only when the assigned value differs
 * from the current one.
 */
namespace Nuvaro.Domain.Settings;

/// <summary>The sound settings kept on the device; a change raises its event with (old, new).</summary>
public class GeneralSettings : Entity
{
    private float _musicVolume = 1f;
    private float _soundEffectVolume = 1f;

    public event Action<float, float>? musicVolumeChanged;
    public event Action<float, float>? soundEffectVolumeChanged;

    public float musicVolume
    {
        get => _musicVolume;
        set
        {
            var old = _musicVolume;
            // Equals, unlike ==, matches NaN with NaN, so assigning it again raises nothing.
            if (old.Equals(value))
                return;
            // Stored before the event, so a handler reading the property gets the new value.
            _musicVolume = value;
            musicVolumeChanged?.Invoke(old, value);
        }
    }

    public float soundEffectVolume
    {
        get => _soundEffectVolume;
        set
        {
            var old = _soundEffectVolume;
            // From the initial 1, setting 0.5 twice raises one event, with (1, 0.5).
            if (old.Equals(value))
                return;
            _soundEffectVolume = value;
            soundEffectVolumeChanged?.Invoke(old, value);
        }
    }
}
