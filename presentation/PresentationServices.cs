using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Nuvaro.Engine.Assets;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;

namespace Nuvaro.Presentation;

public static class PresentationServices
{
    /// <summary>
    /// The screens' registrations: the templates of every area and the screens' own services (the configuration
    /// records they read are bound by their installers); screens add their dialogs here with AddDialog.
    /// </summary>
    public static IServiceCollection AddPresentation(this IServiceCollection services)
    {
        // Registered once however often asked for (the test kit's options may each ask).
        if (services.Any(d => d.ImplementationInstance is TemplateAssembly t && t.Assembly == typeof(PresentationServices).Assembly))
            return services;
        services.AddTemplates(typeof(PresentationServices).Assembly).AddShell().AddSocial().AddMatch().AddShopAccount().AddGroups();
        services.TryAddSingleton<AvatarService>();
        services.TryAddSingleton<AvatarCompositionCache>();
        return services;
    }
}
