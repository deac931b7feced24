using System.Diagnostics;
using System.Globalization;
using Nuvaro.Engine.Hosting;
using GalleryProgram = Nuvaro.Gallery.Program;

namespace Nuvaro.Bench;

/// <summary>
/// Holds one gallery sheet open in a real window, left alone, and prints the CPU time the process used over a
/// stretch of wall time as a share of one core. Needs a display: under xvfb-run on a machine without one.
/// </summary>
public static class IdleWindowCpu
{
    public const string DefaultSheet = "dialog-message-info";

    /// <param name="args">[sheet name] [seconds measured]; the first two seconds (start-up) are not measured</param>
    public static int Run(string[] args)
    {
        var name = args.Length > 0 ? args[0] : DefaultSheet;
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        const double warmUp = 2;
        var sheet = GalleryProgram.Sheets.FirstOrDefault(s => s.Name == name);
        if (sheet is null)
        {
            Console.Error.WriteLine($"idle-cpu: no sheet named '{name}'; sheets: {string.Join(", ", GalleryProgram.Sheets.Select(s => s.Name))}");
            return 2;
        }
        var errors = new List<string>();
        using var app = GalleryProgram.BuildSheet(sheet, errors);
        var host = app.Host;
        var measured = new Measurement(host, warmUp, seconds);
        var sampler = new Thread(measured.Sample) { IsBackground = true, Name = "idle-cpu sampler" };
        sampler.Start();
        WindowPresenter.Show(host, "Nuvaro idle window: " + name, runFor: warmUp + seconds + 0.5);
        sampler.Join();
        foreach (var error in errors) Console.Error.WriteLine($"idle-cpu: {error}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle window '{name}': {measured.Cpu.TotalSeconds:0.000} s of CPU in {measured.Wall.TotalSeconds:0.00} s of wall time = {measured.Ratio:0.0000} of a core; {measured.FramesDrawn} frames drawn"));
        return errors.Count == 0 ? 0 : 1;
    }

    private sealed class Measurement(Host host, double warmUp, double seconds)
    {
        public TimeSpan Cpu { get; private set; }
        public TimeSpan Wall { get; private set; }
        public long FramesDrawn { get; private set; }
        public double Ratio => Wall > TimeSpan.Zero ? Cpu / Wall : double.NaN;

        public void Sample()
        {
            Thread.Sleep(TimeSpan.FromSeconds(warmUp));
            var cpu = CpuNow();
            var drawn = host.Surface.FramesDrawn;
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            Cpu = CpuNow() - cpu;
            Wall = clock.Elapsed;
            FramesDrawn = host.Surface.FramesDrawn - drawn;
        }

        private static TimeSpan CpuNow()
        {
            using var process = Process.GetCurrentProcess();
            return process.TotalProcessorTime;
        }
    }
}
