using Nuvaro.Engine.Platform;

namespace Nuvaro.Presentation.Shell;

/// <summary>Connects a registered hub again when its connection closed with an error; a clean close is left alone.</summary>
public sealed class HubCloseHandler(ILog log)
{
    private readonly List<IHub> _hubs = [];

    public IReadOnlyList<IHub> hubs => _hubs;

    /// <summary>Subscribes the close routine (on every call) and lists the hub once.</summary>
    public void Add(IHub hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        hub.onClose += OnClose;
        if (!_hubs.Contains(hub))
        {
            log.Warning(hub.name + " Added!!!");
            _hubs.Add(hub);
        }
    }

    public void Remove(IHub hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        log.Warning(hub.name + " Closed!!!");
        hub.onClose -= OnClose;
        _hubs.Remove(hub);
    }

    private void OnClose(Hub hub, Exception? error)
    {
        if (error is null)
        {
            return;
        }
        _ = Reconnect(hub);
    }

    private async Task Reconnect(Hub hub)
    {
        try
        {
            await hub.Connect().ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            log.Warning($"{hub.name} hub could not be connected again ({ex.GetType().Name}).");
        }
    }
}
