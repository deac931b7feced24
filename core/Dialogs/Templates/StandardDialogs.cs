using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Dialogs.Templates;

/// <summary>Registers the standard dialog templates and sets up a scene's dialog canvas with its manager.</summary>
public static class StandardDialogs
{
    public const string DialogCanvasName = "Dialogs";
    public const int DialogSortingOrder = 100;

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(new MessageBoxTemplate());
        templates.Register(new BalloonBoxTemplate());
        templates.Register(new ProgressBoxTemplate());
        templates.Register(new InfiniteProgressBarTemplate());
        templates.Register(new ProgressBarTemplate());
    }

    /// <summary>The descriptors of the standard dialogs, each under its own template name.</summary>
    public static DialogBoxManager.DialogBoxDescriptor[] Descriptors =>
    [
        new(MessageBoxTemplate.TemplateName, MessageBoxTemplate.TemplateName),
        new(BalloonBoxTemplate.TemplateName, BalloonBoxTemplate.TemplateName),
        new(ProgressBoxTemplate.TemplateName, ProgressBoxTemplate.TemplateName),
    ];

    /// <summary>Registers the standard dialogs under their template names, for every world built on the container.</summary>
    public static IServiceCollection AddStandardDialogs(this IServiceCollection services)
    {
        services.AddTemplates(typeof(StandardDialogs).Assembly);
        services.AddDialog<MessageBox>(MessageBoxTemplate.TemplateName);
        services.AddDialog<BalloonBox>(BalloonBoxTemplate.TemplateName);
        services.AddDialog<ProgressBox>(ProgressBoxTemplate.TemplateName);
        return services;
    }

    /// <summary>
    /// Creates the dialog canvas (sorted above the screens) under the scene root and its manager, which knows the
    /// dialogs of the world's catalog (the standard ones when the container has none), any further descriptors, and
    /// uses the message box when no name is given.
    /// </summary>
    public static DialogBoxManager CreateManager(Node sceneRoot, params DialogBoxManager.DialogBoxDescriptor[] more)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        var known = sceneRoot.World.Services.GetService<DialogCatalog>()?.Descriptors ?? Descriptors;
        return sceneRoot.World.Build(DialogCanvasName, root =>
        {
            var canvas = UiBuilder.MakeCanvas(root, DialogSortingOrder);
            canvas.OverrideSorting = true;
            return root.Add(new DialogBoxManager
            {
                defaultDialogName = MessageBoxTemplate.TemplateName,
                dialogs = [.. known, .. more],
                canvas = root,
            });
        }, sceneRoot);
    }
}
