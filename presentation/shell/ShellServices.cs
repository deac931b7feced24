using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;

namespace Nuvaro.Presentation.Shell;

public static class ShellServices
{
    /// <summary>The app shell's registrations: the service runner, the error reporter, quit and restart, the default dialog's name.</summary>
    public static IServiceCollection AddShell(this IServiceCollection services)
    {
        services.AddPersistentComponent<ServiceRunner>();
        services.AddPersistentComponent<LogErrorHandler>();
        services.AddSingleton<IApplicationService, ApplicationService>();
        services.AddDialog<MessageBox>(Strings.DefaultDialog, MessageBoxTemplate.TemplateName);
        return services;
    }
}
