using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Presentation.Match;

namespace Nuvaro.Presentation.Shell;

/// <summary>One dialog waiting its turn: opened by its factory when the home tab shows the game list.</summary>
public sealed class QueuedDialog(Func<DialogBox> onOpening)
{
    /// <summary>When set, it is told of the close and releases the queue itself with <see cref="Dispose"/>.</summary>
    public Action<QueuedDialog>? onClose { get; set; }

    public DialogBox? dialogBox { get; private set; }

    public bool disposed { get; private set; }

    public void Open()
    {
        dialogBox = onOpening();
        dialogBox.onClose += _ =>
        {
            if (onClose is { } handler)
            {
                handler(this);
            }
            else
            {
                disposed = true;
            }
        };
    }

    public void Dispose() => disposed = true;
}

/// <summary>
/// Opens queued dialogs one at a time, first in first out, and only while the home tab shows its game list on top.
/// No flow queues a dialog yet; the queue waits.
/// </summary>
public sealed class DialogBoxQueue : Component
{
    public const int HomeTab = 2;

    private readonly Queue<QueuedDialog> _queue = new();
    private HomePageUI? _homePageUI;

    public int queued => _queue.Count;

    public QueuedDialog Enqueue(Func<DialogBox> onOpening)
    {
        var dialog = new QueuedDialog(onOpening);
        _queue.Enqueue(dialog);
        return dialog;
    }

    public void SetHomePageUI(HomePageUI? homePageUI)
    {
        if (homePageUI is not null)
        {
            _homePageUI = homePageUI;
        }
    }

    protected override void OnFirstFrame() => Routines.Start(Loop(), "dialog queue");

    private bool GameListOnTop =>
        _homePageUI is { IsDestroyed: false } home && home.pageNavigation.activePageIndex == HomeTab &&
        home.GetActiveRootPage()?.stack?.Peek()?.GetType() == typeof(GameMenuUI);

    private IEnumerator<Wait?> Loop()
    {
        while (true)
        {
            if (_queue.Count == 0 || !GameListOnTop)
            {
                yield return null;
                continue;
            }
            var dialog = _queue.Dequeue();
            dialog.Open();
            while (!dialog.disposed)
            {
                yield return null;
            }
        }
    }
}
