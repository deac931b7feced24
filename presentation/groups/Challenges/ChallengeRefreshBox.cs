using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.Shell;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The box a challenge page shows when the server says its picture of the challenges is out of date: an error with
/// OK only, whose OK fetches the list afresh and opens it.
/// </summary>
public static class ChallengeRefreshBox
{
    public static MessageBox Show(GroupUI groupUI)
    {
        ArgumentNullException.ThrowIfNull(groupUI);
        var box = DialogBoxManager.Get<MessageBox>();
        box.Open(Strings.MessageBoxErrorTitle, Strings.NeedToBeRefreshed, MessageBox.BTN_OK, MessageType.Error);
        box.onClose += _ => groupUI.GetGameHistories();
        return box;
    }
}
