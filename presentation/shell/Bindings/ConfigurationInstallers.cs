using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Categories;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Platform;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Binds, in this order, the app settings (the store build, and the version the device reports), the server settings
/// and the placeholder opponent.
/// </summary>
public sealed class NuvaroGameSettingsInstaller(MarketModule marketModule, ServerSettings serverSettings, UnspecifiedCompetitor unspecifiedCompetitor)
{
    public void Install(IServiceCollection services)
    {
        services.AddSingleton(provider => new AppSettings(marketModule, provider.GetRequiredService<DeviceInfo>().AppVersion));
        services.AddSingleton(serverSettings);
        services.AddSingleton(unspecifiedCompetitor);
    }
}

/// <summary>Binds the sound table.</summary>
public sealed class AudioDatabaseInstaller(AudioDatabase audioDatabase)
{
    public void Install(IServiceCollection services) => services.AddSingleton(audioDatabase);
}

/// <summary>Binds the category table (titles, colours, icons).</summary>
public sealed class CategoryDescriptorInstaller(CategoryDescriptor categoryDescriptor)
{
    public void Install(IServiceCollection services) => services.AddSingleton(categoryDescriptor);
}
