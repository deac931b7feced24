using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;

namespace Nuvaro.Core.Utils;

/// <summary>Deferred work on a component; each routine lives as long as the component runs.</summary>
public static class BehaviourExtentions
{
    /// <summary>Waits once for the instruction, then runs the task.</summary>
    public static Routine WaitFor(this Component behaviour, Wait? instruction, Action task)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        ArgumentNullException.ThrowIfNull(task);
        return behaviour.Routines.Start(WaitThenRun(instruction, task), nameof(WaitFor));
    }

    private static IEnumerator<Wait?> WaitThenRun(Wait? instruction, Action task)
    {
        yield return instruction;
        task();
    }

    /// <summary>
    /// Copies a file shipped with the app into the data folder unless it is already there, off the main thread,
    /// then calls back on the main thread with the outcome: success only when the whole file is in place.
    /// </summary>
    public static Routine CopyStreamingAssetToPersistence(this Component behaviour, string fileName, AppFolders folders,
        Action<StreamingAssetCopy> callback)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        ArgumentNullException.ThrowIfNull(callback);
        var destination = StreamingAssetCopier.DestinationOf(folders, fileName);
        return behaviour.Routines.Start(CopyThenReport(fileName, folders, destination, callback), nameof(CopyStreamingAssetToPersistence));
    }

    private static IEnumerator<Wait?> CopyThenReport(string fileName, AppFolders folders, string destination,
        Action<StreamingAssetCopy> callback)
    {
        StreamingAssetCopy outcome;
        if (File.Exists(destination))
        {
            outcome = new StreamingAssetCopy(true, destination, null);
        }
        else
        {
            var copy = Task.Run(() => StreamingAssetCopier.Copy(folders, fileName));
            yield return Wait.For(copy);
            outcome = copy.IsCompletedSuccessfully
                ? copy.Result
                : new StreamingAssetCopy(false, destination, copy.Exception?.GetBaseException().Message ?? "The copy was cancelled.");
        }
        callback(outcome);
    }
}
