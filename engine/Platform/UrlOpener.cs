using System.Diagnostics;

namespace Nuvaro.Engine.Platform;

/// <summary>Hands links to the programs of the desktop.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens the link when its scheme is allowed and a program handles it; answers whether it was handed on. A link
    /// that is refused, or whose scheme no program handles, is logged and not opened.
    /// </summary>
    bool Open(string? url);
}

/// <summary>Starts programs of the desktop, always with an argument list (never through a shell).</summary>
public interface IProgramLauncher
{
    /// <summary>Starts the program with the arguments and does not wait for it; false when it could not be started.</summary>
    bool Start(string program, IReadOnlyList<string> arguments);

    /// <summary>Whether some program of the desktop is registered for links of the scheme.</summary>
    bool HandlesScheme(string scheme);
}

/// <summary>
/// Opens http and https links, and links of the few extra schemes it is given (the store's review link), through the
/// desktop's link handler. Anything else is refused.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private readonly IProgramLauncher _launcher;
    private readonly ILog _log;
    private readonly HashSet<string> _extraSchemes;

    public UrlOpener(IProgramLauncher launcher, ILog log, IEnumerable<string>? extraSchemes = null)
    {
        _launcher = launcher ?? throw new ArgumentNullException(nameof(launcher));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _extraSchemes = new HashSet<string>(extraSchemes ?? [], StringComparer.OrdinalIgnoreCase);
    }

    public bool Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            _log.Warning("UrlOpener: a link that is not an absolute address was not opened.");
            return false;
        }

        var scheme = uri.Scheme;
        var web = scheme == Uri.UriSchemeHttp || scheme == Uri.UriSchemeHttps;
        if (!web && !_extraSchemes.Contains(scheme))
        {
            _log.Warning($"UrlOpener: links of the scheme '{scheme}' are not opened.");
            return false;
        }
        if (!web && !_launcher.HandlesScheme(scheme))
        {
            _log.Info($"UrlOpener: no program of this desktop handles '{scheme}' links; not opened: {url}");
            return false;
        }

        var (program, arguments) = DesktopHandler.CommandFor(url);
        if (_launcher.Start(program, arguments))
            return true;
        _log.Warning($"UrlOpener: the link handler '{program}' could not be started.");
        return false;
    }
}

/// <summary>A link scheme besides http and https that the opener hands on (where a program handles it).</summary>
public sealed record AllowedLinkScheme(string Scheme);

/// <summary>The desktop's link handler program of each operating system.</summary>
public static class DesktopHandler
{
    public static (string Program, IReadOnlyList<string> Arguments) CommandFor(string url)
    {
        if (OperatingSystem.IsWindows())
            return ("rundll32", ["url.dll,FileProtocolHandler", url]);
        if (OperatingSystem.IsMacOS())
            return ("open", [url]);
        return ("xdg-open", [url]);
    }
}

/// <summary>Starts real processes; scheme handlers are looked up with the desktop's own tools.</summary>
public sealed class ProcessLauncher : IProgramLauncher
{
    private static readonly TimeSpan QueryTimeout = TimeSpan.FromSeconds(3);

    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        var start = NewStartInfo(program, arguments);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    public bool HandlesScheme(string scheme)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return false;
        var start = NewStartInfo("xdg-mime", ["query", "default", "x-scheme-handler/" + scheme]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return false;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(QueryTimeout))
            {
                process.Kill();
                return false;
            }
            return process.ExitCode == 0 && !string.IsNullOrWhiteSpace(output.Result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    private static ProcessStartInfo NewStartInfo(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }
}
