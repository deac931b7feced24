using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// A toast of its own name over the current scene's dialogs, made on first use and again after its scene went: how
/// the desktop's stand-ins for phone services tell the player what they did.
/// </summary>
public sealed class DialogCanvasToast(string name)
{
    private Toast? _toast;

    public string name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Shows the message; false when the scene has no dialog canvas to show it on.</summary>
    public bool Show(string message, double seconds = Toast.DefaultSeconds)
    {
        var toast = Find();
        if (toast is null)
            return false;
        toast.Node.MoveToLastSibling();
        toast.Show(message, seconds);
        return true;
    }

    private Toast? Find()
    {
        if (_toast is { IsDestroyed: false } && Node.IsAlive(_toast.Node))
            return _toast;
        var canvas = DialogBoxManager.current?.canvas;
        if (canvas is null)
            return null;
        _toast = Kit.Toast(canvas, name: name);
        return _toast;
    }
}
