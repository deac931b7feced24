/*
 * Builds the toast views that NotificationManager instantiates by template name. Each builder
 * class pairs one name with one palette colour and passes its root to the shared Build, which adds
 * the pill, the fade and the Notification that drives them.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Shell;

/// <summary>The two toasts of the home scene: the screen kit's toast pill in green or in red.</summary>
public static class NotificationTemplates
{
    /// <summary>
    /// Shared by the builder's Name and the manager's default, so both must keep using this
    /// constant to match.
    /// </summary>
    public const string Green = "GreenNotification";
    public const string Red = "RedNotification";

    /// <summary>Builds a toast pill under the root, which becomes the toast's object.</summary>
    public static Notification Build(Node root, SKColor colour)
    {
        var pill = Kit.Toast(root, name: "Pill");
        var image = pill.Node.Get<UiImage>()!;
        image.Color = colour;
        pill.Node.SetActive(true);
        root.Add<UiRect>().Place(new Vector2(0.5f, 0), new Vector2(900, 128), new Vector2(0, 260));
        pill.Node.Get<UiRect>()!.Stretch();
        var fade = root.Add<FadeGroup>();
        fade.BlocksInput = false;
        // Starts invisible, as Notification.Show fades in from 0.
        fade.Alpha = 0;
        // The parts are set before Add, so the component joins the root complete.
        return root.Add(new Notification { fade = fade, messageText = pill.Text, backgroundImage = image });
    }
}

public sealed class GreenNotificationTemplate : ITemplateBuilder
{
    public string Name => NotificationTemplates.Green;

    public void Build(Node root) => NotificationTemplates.Build(root, Palette.SuccessStrong);
}

public sealed class RedNotificationTemplate : ITemplateBuilder
{
    public string Name => NotificationTemplates.Red;

    public void Build(Node root) => NotificationTemplates.Build(root, Palette.DangerStrong);
}
