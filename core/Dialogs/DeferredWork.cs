using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;

namespace Nuvaro.Core.Dialogs;

/// <summary>Waits once on a component's own runner, then runs the work; stops with the component.</summary>
internal static class DeferredWork
{
    public static Routine RunAfter(this Component owner, Wait? instruction, Action work, string name)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(work);
        return owner.Routines.Start(WaitThenRun(instruction, work), name);
    }

    private static IEnumerator<Wait?> WaitThenRun(Wait? instruction, Action work)
    {
        yield return instruction;
        work();
    }
}
