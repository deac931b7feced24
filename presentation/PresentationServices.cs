using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Nuvaro.Engine.Assets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.Presentation;

public static class PresentationServices
{
    /// <summary>
    /// The screens' registrations: the templates of every area and the screens' own services (the configuration
    /// records they read are bound by their installers); screens add their dialogs here with AddDialog.
    /// </summary>
    public static IServiceCollection AddPresentation(this IServiceCollection services)
    {
        services.AddTemplates(typeof(PresentationServices).Assembly).AddShell();
        services.TryAddSingleton<AvatarService>();
        services.TryAddSingleton<AvatarCompositionCache>();
        return services;
    }
}
