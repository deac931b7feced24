using System.Runtime.CompilerServices;

namespace Nuvaro.TestKit;

/// <summary>
/// Raises the thread pool's floor in a test process. Test classes run side by side, each holding its thread while it
/// waits on its app's frames, and every app's server, requests and hubs are answered on pool threads: at the default
/// floor (a thread a core) the pool grows slowly, and hub messages wait behind the tests that wait for them.
/// </summary>
internal static class ThreadPoolFloor
{
    private const int Threads = 64;

#pragma warning disable CA2255 // The kit is loaded by test processes only, which is what the floor is for.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, Threads), Math.Max(ports, Threads));
    }
}
