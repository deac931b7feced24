/*
 * Shares text and a file path through DesktopShareSheet and checks the clipboard, the onShared
 * event, the log and the toast. Each test builds its own sheet on a fresh TestApp. Whether
 * AddDialogManager was called first decides if there is a canvas for the toast.
 */
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>Sharing on the desktop: the text on the clipboard, the file left where it is, and a toast that says which.</summary>
public sealed class ShareSheetTests : IDisposable
{
    private readonly TestApp _app = TestApp.Start(o => o.Services += services => services.AddStandardDialogs());
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _app.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(true, DesktopShareSheet.CopiedWithFile)]
    [InlineData(false, DesktopShareSheet.Copied)]
    public void The_text_goes_to_the_clipboard_and_a_toast_over_the_dialogs_says_whether_the_file_is_kept(bool fileThere, string told)
    {
        // Brings in the canvas that the toast hangs on; the other test leaves this call out to
        // reach the logged problem.
        _app.AddDialogManager();
        var path = Path.Combine(_folder.Path, "poster.jpg");
        if (fileThere)
            File.WriteAllBytes(path, [1, 2, 3]);
        var sheet = new DesktopShareSheet(_app.World, _app.Log.Log);
        var heard = new List<ShareRequest>();
        sheet.onShared += heard.Add;

        var request = new ShareRequest("بیا بازی کنیم\nنصب: \nhttps://example.test/x", path, "image/jpg");
        sheet.Share(request);
        _app.Step(30);

        Assert.Equal(request.text, _app.Ui.Clipboard.GetText());
        Assert.Equal([request], heard);
        Assert.Same(request, sheet.lastShared);
        _app.ExpectText(told);
        // Comparing with fileThere covers both cases: the line must be present when the file
        // exists and absent when the path leads nowhere.
        Assert.Equal(fileThere, _app.Log.Lines.Contains($"info Share: the text is on the clipboard; the file (image/jpg) is kept at {path}"));
        var toast = _app.Find(StandardDialogs.DialogCanvasName + "/" + DesktopShareSheet.ToastName);
        // The last sibling is drawn over the others: with three children on the canvas, the toast
        // must have index 2.
        Assert.Equal(toast.Parent!.Children.Count - 1, toast.SiblingIndex);
    }

    [Fact]
    public void Without_a_dialog_canvas_the_text_is_still_copied_and_the_missing_toast_is_logged()
    {
        var sheet = new DesktopShareSheet(_app.World, _app.Log.Log);

        sheet.Share(new ShareRequest("متن"));

        Assert.Equal("متن", _app.Ui.Clipboard.GetText());
        Assert.Contains(_app.Log.Problems, line => line.StartsWith("Share: there is no dialog canvas", StringComparison.Ordinal));
    }
}
