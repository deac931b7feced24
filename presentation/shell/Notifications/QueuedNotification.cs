namespace Nuvaro.Presentation.Shell;

/// <summary>One waiting toast: its view is made only when its turn comes, and the entry is done once the toast is gone.</summary>
public sealed class QueuedNotification
{
    private readonly Func<Notification> _notificationFunc;

    public QueuedNotification(Func<Notification> notificationFunc) =>
        _notificationFunc = notificationFunc ?? throw new ArgumentNullException(nameof(notificationFunc));

    /// <summary>When set, it is told that the toast is gone and releases the queue itself with <see cref="Dispose"/>.</summary>
    public Action<QueuedNotification>? onHide { get; set; }

    public bool disposed { get; private set; }

    /// <summary>The view shown for the entry (the manager reads it to release a toast that never reports its end).</summary>
    public Notification? notification { get; private set; }

    public void Show()
    {
        var view = _notificationFunc();
        notification = view;
        view.Show();
        view.onHide += OnViewHidden;
    }

    public void Dispose() => disposed = true;

    private void OnViewHidden(Notification view)
    {
        if (onHide is { } handler)
        {
            handler(this);
            return;
        }
        disposed = true;
    }
}
