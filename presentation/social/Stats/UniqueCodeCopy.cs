using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>The copy of a player's unique code: the code on the clipboard, and a message that says so.</summary>
public static class UniqueCodeCopy
{
    public const string Copied = "کد کاربری کپی شد";

    /// <param name="clipboard">The clipboard to use; the window's (or the headless one) when null.</param>
    public static void Copy(Component owner, IClipboard? clipboard, string? uniqueCode)
    {
        ArgumentNullException.ThrowIfNull(owner);
        clipboard ??= UiSystem.Find(owner.World)?.Clipboard;
        if (clipboard is null)
            owner.World.Log.Warning("No clipboard to copy the unique code to.");
        else
            clipboard.SetText(uniqueCode ?? string.Empty);
        DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxInfoTitle, Copied, MessageBox.BTN_OK, MessageType.Info);
    }
}
