using System.Numerics;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The loading scene: the app's title card behind a progress bar and the version line, the start-up page that runs
/// the chain, the dialog canvas for its prompts and the back key reaching them.
/// </summary>
public static class StartupScreen
{
    public const string RootName = "Loading";

    /// <summary>The start-up resources in load order; the debug console only in development sessions.</summary>
    public static ResourceModel[] Resources(bool development) =>
    [
        new(AnalyticsPlatform.TemplateName, true),
        new(SceneContext.TemplateName, true),
        new(DebugConsole.TemplateName, development),
    ];

    public static StartupUI Build(Node sceneRoot, bool development)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        StandardDialogs.CreateManager(sceneRoot);
        sceneRoot.CreateChild("Back key").Add<DialogBackKey>();
        return sceneRoot.World.Build(RootName, root =>
        {
            root.Add<TitleCard>();
            UiBuilder.MakeCanvas(root);
            var bar = IndicatorParts.Bar(root, "Progress", new Vector2(760, 64));
            bar.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.26f), new Vector2(760, 64), Vector2.Zero);
            var version = UiBuilder.Label(root, "Version", string.Empty, TypeSizes.Caption, Palette.TextDisabled);
            version.Rect.Place(new Vector2(0.5f, 0.05f), new Vector2(900, 60), Vector2.Zero);
            version.HorizontalAlign = Engine.Text.HorizontalAlign.Center;
            version.Wrap = false;
            return root.Add(new StartupUI { progressBar = bar, versionText = version, resources = Resources(development) });
        }, sceneRoot);
    }
}
