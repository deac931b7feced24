using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Assets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation;

public static class PresentationServices
{
    /// <summary>The screens' registrations: the templates of every area; screens add their dialogs here with AddDialog.</summary>
    public static IServiceCollection AddPresentation(this IServiceCollection services) =>
        services.AddTemplates(typeof(PresentationServices).Assembly).AddShell();
}
