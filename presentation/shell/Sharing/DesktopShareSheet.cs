using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Sharing on the desktop, which has no share sheet: the text goes to the clipboard, the file stays where it is in
/// the data folder (its place is logged), and a toast over the dialogs tells the player what happened.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const string CopiedWithFile = "متن کپی شد و تصویرش ذخیره شد";
    public const string Copied = "متن کپی شد";
    public const string NotShared = "اشتراک‌گذاری ممکن نشد";
    public const string ToastName = "Share Toast";

    private readonly World _world;
    private readonly ILog _log;
    private readonly DialogCanvasToast _toast = new(ToastName);

    public DesktopShareSheet(World world, ILog log)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The last request shared, for whoever wants to see what went out.</summary>
    public ShareRequest? lastShared { get; private set; }

    public event Action<ShareRequest>? onShared;

    public void Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var clipboard = UiSystem.Find(_world)?.Clipboard;
        if (clipboard is null)
        {
            _log.Warning("Share: there is no clipboard to put the shared text on.");
            Tell(NotShared);
            return;
        }
        clipboard.SetText(request.text);
        var hasFile = request.filePath is not null && File.Exists(request.filePath);
        if (hasFile)
            _log.Info($"Share: the text is on the clipboard; the file ({request.mimeType}) is kept at {request.filePath}");
        else if (request.filePath is not null)
            _log.Warning($"Share: the text is on the clipboard; the file to share is missing: {request.filePath}");
        else
            _log.Info("Share: the text is on the clipboard.");
        lastShared = request;
        Tell(hasFile ? CopiedWithFile : Copied);
        onShared?.Invoke(request);
    }

    private void Tell(string message)
    {
        if (!_toast.Show(message))
            _log.Warning("Share: there is no dialog canvas to show the toast on: " + message);
    }
}
