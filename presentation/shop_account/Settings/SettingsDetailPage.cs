using Nuvaro.Core;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// A page the settings list opens in its detail panel: its object is shown while it is open and hidden once it has
/// closed, so a closed page's texts are not the player's to find or tap. Opening it again shows it again; it is
/// shown anew only by an opening, never because a page opened from it has closed (that closes it too).
/// </summary>
public abstract class SettingsDetailPage : Page
{
    public override void OnOpen(bool initial)
    {
        if (initial)
        {
            Node.SetActive(true);
        }
        else
        {
            Close();
        }
    }

    public override void OnClose()
    {
        Node.SetActive(false);
        base.OnClose();
    }
}
