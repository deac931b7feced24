using Microsoft.Extensions.DependencyInjection;

namespace Nuvaro.Engine.Assets;

/// <summary>Binds configuration records as single instances, reading each file once, at composition time.</summary>
public static class ConfigurationRecords
{
    /// <summary>Reads <paramref name="fileName"/> now and binds the record; a bad file stops composition here.</summary>
    public static T AddConfigurationRecord<T>(this IServiceCollection services, ConfigurationLoader loader, string fileName)
        where T : class
    {
        var record = loader.Load<T>(fileName);
        services.AddSingleton(record);
        return record;
    }
}
