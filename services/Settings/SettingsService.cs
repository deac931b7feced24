using Nuvaro.DataAccess;
using Nuvaro.Domain.Settings;

namespace Nuvaro.Services.Settings;

/// <summary>
/// Owner of the stored sound settings (the only settings kept on the device) and relay of their change events: every
/// volume change of the current record reaches the service's observers, also after <see cref="ClearCache"/> replaced
/// the record.
/// </summary>
public class SettingsService
{
    private readonly IRepository _repository;
    private GeneralSettings _generalSettings;

    /// <summary>Takes the first stored record; with none, stores a new one with both volumes on.</summary>
    public SettingsService(IRepository repository)
    {
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
        var stored = repository.GetAll<GeneralSettings>().FirstOrDefault();
        _generalSettings = stored ?? repository.Insert(new GeneralSettings());
        Attach(_generalSettings);
    }

    public event Action<float, float>? musicVolumeChanged;

    public event Action<float, float>? soundEffectVolumeChanged;

    /// <summary>The current record; setting it only replaces the reference.</summary>
    public virtual GeneralSettings generalSettings
    {
        get => _generalSettings;
        set => _generalSettings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Stores the current record.</summary>
    public void Save() => _repository.Update(_generalSettings);

    /// <summary>Both volumes back on, stored under the same record identity; observers keep hearing the new record.</summary>
    public void ClearCache()
    {
        Detach(_generalSettings);
        _generalSettings = new GeneralSettings { entityId = _generalSettings.entityId };
        Attach(_generalSettings);
        _repository.Update(_generalSettings);
    }

    private void Attach(GeneralSettings settings)
    {
        settings.musicVolumeChanged += RelayMusic;
        settings.soundEffectVolumeChanged += RelaySoundEffect;
    }

    private void Detach(GeneralSettings settings)
    {
        settings.musicVolumeChanged -= RelayMusic;
        settings.soundEffectVolumeChanged -= RelaySoundEffect;
    }

    private void RelayMusic(float oldValue, float newValue) => musicVolumeChanged?.Invoke(oldValue, newValue);

    private void RelaySoundEffect(float oldValue, float newValue) => soundEffectVolumeChanged?.Invoke(oldValue, newValue);
}
