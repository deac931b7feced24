using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The back key of a scene whose page does not handle it (the loading scene): released, it escapes the dialog on top
/// of the back stack. The home page handles the key itself.
/// </summary>
public sealed class DialogBackKey : Component
{
    private InputState? _input;

    [Inject]
    public void InjectInput(InputState input) => _input = input;

    protected override void OnFrame()
    {
        if (_input is not null && _input.WasReleased(Key.Escape))
        {
            DialogBoxManager.current?.EscapeCurrentDialogBox();
        }
    }
}
