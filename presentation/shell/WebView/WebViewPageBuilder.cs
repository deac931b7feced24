using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Shell;

/// <summary>Builds the web-view page filling its parent (a tab's area between the header and the bottom bar) and the alert it shows when a page cannot be shown; the page starts closed.</summary>
public static class WebViewPageBuilder
{
    public static WebViewUI Build(Node parent) =>
        parent.World.Build("WebViewUI", root =>
        {
            root.Add<UiRect>().Stretch();
            Kit.ScreenBackground(root);
            var look = KitLook.Current;
            var alertImage = Kit.Icon(root, "AlertImage", KitIcons.Load("images/icons/world.png"), look.TextMuted, 200);
            alertImage.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(0, 160));
            var alertText = Kit.Text(root, "AlertText", string.Empty, TypeSizes.Body, look.Text, bold: true);
            alertText.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 260), new Vector2(0, -120));
            alertText.HorizontalAlign = HorizontalAlign.Center;
            return root.Add(new WebViewUI { alertImage = alertImage, alertText = alertText });
        }, parent, active: false);
}
