using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;

namespace Nuvaro.Presentation.Shell;

public static class ShellServices
{
    /// <summary>
    /// The app shell's registrations: the service runner, the error reporter, quit and restart, sharing, push messaging, the default
    /// dialog's name, the four hubs with their main-thread dispatcher and close handler (their retry waits on the time
    /// provider, the system's unless a test gives its own).
    /// </summary>
    public static IServiceCollection AddShell(this IServiceCollection services)
    {
        services.AddPersistentComponent<ServiceRunner>();
        services.AddPersistentComponent<LogErrorHandler>();
        services.AddSingleton<IApplicationService, ApplicationService>();
        services.AddSingleton<IShareSheet, DesktopShareSheet>();
        services.AddSingleton<IPushMessaging, LocalPushMessaging>();
        services.TryAddSingleton(TimeProvider.System);
        services.AddPersistentComponent<MainThreadDispatcher>();
        services.AddSingleton<HubCloseHandler>();
        services.AddSingleton<IGameHub, GameHub>();
        services.AddSingleton<IGroupHub, GroupHub>();
        services.AddSingleton<IGroupInformativeGameHub, GroupInformativeGameHub>();
        services.AddSingleton<IRealtimeInformativeGameHub, RealtimeInformativeGameHub>();
        services.AddSingleton<GameHubBinder>();
        services.AddSingleton<GroupHubBinder>();
        services.AddSingleton<GroupInformativeGameHubBinder>();
        services.AddSingleton<RealtimeInformativeGameHubBinder>();
        services.AddPersistentComponent<DialogBoxQueue>();
        services.AddSingleton<HeaderAndBarRows>();
        services.AddStandardHeaderRows();
        services.AddDialog<MessageBox>(Strings.DefaultDialog, MessageBoxTemplate.TemplateName);
        return services;
    }
}
