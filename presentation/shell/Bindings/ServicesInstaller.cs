using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core;
using Nuvaro.MiniGames;
using Nuvaro.Services;
using Nuvaro.WebApi;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Every binding of the app's one container, layer by layer from the bottom: each layer's extension binds its own
/// services (JSON, cipher, stores and repository; the request pipeline and API classes; the services; the quiz
/// frame; the screens and the shell's runner, reporter, quit and restart). All are single instances for the process
/// but the request builder, made anew for each user; the runner and the reporter are components on objects of their
/// own under the persistent root. The engine's own parts and the configuration records are bound before.
/// </summary>
public static class ServicesInstaller
{
    public static IServiceCollection InstallBindings(this IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.AddCore();
        services.AddWebApi();
        services.AddServices();
        services.AddMiniGames();
        services.AddPresentation();
        return services;
    }
}
