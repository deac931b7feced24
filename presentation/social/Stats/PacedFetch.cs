using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// A sheet's silent fetch of the player's own data, asked for each time the sheet shows. Once a fetch starts, showing
/// again asks nothing until 30 s after its answer, when the owner's "ActiveRunedService" runs. A failure the central
/// hooks handled ends the fetch, so the next showing fetches; any other failure is asked again after 1 s, then twice
/// as long each time up to 30 s, while the owner shows, and dropped when it does not (the next showing fetches).
/// Every wait runs on the engine's clock.
/// </summary>
public sealed class PacedFetch<T>(Component owner)
    where T : class
{
    /// <summary>The owner's method that ends the pause after a success.</summary>
    public const string PauseEndCall = "ActiveRunedService";
    public const string RepeatCall = "RepeatFetch";
    public const double PauseSeconds = 30;
    public const double FirstRepeatSeconds = 1;
    public const double LongestRepeatSeconds = 30;

    private int _failures;

    /// <summary>True from the start of a fetch until the pause after its answer ends (or the fetch is dropped).</summary>
    public bool running { get; private set; }

    /// <summary>Marks a fetch as started unless one is running or pausing; answers whether the caller should fetch.</summary>
    public bool TryBegin()
    {
        if (running)
            return false;
        running = true;
        return true;
    }

    /// <summary>The pause is over: the next showing fetches.</summary>
    public void EndPause() => running = false;

    /// <summary>Runs the operation through the runner, silent and high, and hands a success's output to <paramref name="succeeded"/>.</summary>
    public void Run(ServiceRunner runner, Func<Action<ServiceResponse<T>>, IEnumerator<Wait?>> operation, Action<T> succeeded)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(operation);
        ArgumentNullException.ThrowIfNull(succeeded);
        running = true;
        ServiceResponse<T>? response = null;
        runner.Run(operation(r => response = r), silentMode: true, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
            {
                Drop();
                return true;
            }
            if (response.isSucceeded && response.output is { } output)
            {
                _failures = 0;
                owner.Routines.After(PauseEndCall, PauseSeconds);
                succeeded(output);
                return true;
            }
            owner.Routines.After(RepeatCall, NextRepeatSeconds(), () =>
            {
                if (IsShown(owner.Node))
                    Run(runner, operation, succeeded);
                else
                    Drop();
            });
            return true;
        };
    }

    /// <summary>1, 2, 4 … seconds, never more than 30.</summary>
    private double NextRepeatSeconds()
    {
        var seconds = Math.Min(LongestRepeatSeconds, FirstRepeatSeconds * Math.Pow(2, _failures));
        if (seconds < LongestRepeatSeconds)
            _failures++;
        return seconds;
    }

    /// <summary>Active, and under no canvas that is switched off (a tab the home scene left keeps its objects active but stops drawing them).</summary>
    public static bool IsShown(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!node.ActiveInHierarchy)
            return false;
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.Get<UiCanvas>() is { Enabled: false })
                return false;
        }
        return true;
    }

    private void Drop()
    {
        _failures = 0;
        running = false;
    }
}
