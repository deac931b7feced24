using BenchmarkDotNet.Running;

namespace Nuvaro.Bench;

public static class Program
{
    /// <summary>BenchmarkDotNet's switcher; <c>--idle-cpu [sheet] [seconds]</c> measures an idle window instead.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--idle-cpu") return IdleWindowCpu.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
