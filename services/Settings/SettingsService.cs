using Nuvaro.Domain.Settings;

namespace Nuvaro.Services.Settings;

/// <summary>
/// Owner of the stored sound settings and relay of their change events. Declared with what question play reads;
/// loading, storing and the relay come with the settings service itself.
/// </summary>
public abstract class SettingsService
{
    /// <summary>The current settings record.</summary>
    public abstract GeneralSettings generalSettings { get; set; }
}
