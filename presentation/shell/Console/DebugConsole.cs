/*
 * Collects log entries into a bounded queue and shows the newest of them above a command line.
 * Entries arrive on whichever thread logged, so OnLogged only changes the queue and a flag under a
 * lock, and OnFrame later copies the text to the label. Typed text goes from the field or the Run
 * button through Submit to the command registry, and a refusal is logged as a warning. The
 * template below builds the widgets, hands them to the component and keeps the root inactive until
 * it is opened.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.WebApi;
using SkiaSharp;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// The in-app debug console of development sessions: an overlay with the app's log (secrets masked, as in error
/// reports) and a command line whose words run the registered commands. It keeps the log from the moment it is
/// loaded, shown or not; closing it hides it.
/// </summary>
public sealed class DebugConsole : Component
{
    public const string TemplateName = "DebugConsole";
    public const int KeptLines = 200;
    public const int ShownLines = 26;
    /// <summary>
    /// Limits the message text alone; the level prefix and the ellipsis come on top of it.
    /// </summary>
    public const int MaxLineLength = 300;
    public const int SortingOrder = 20000;

    /// <summary>
    /// Guards _lines and _changed, which logging threads write and the frame reads.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly Queue<string> _lines = new();
    private ILog? _log;
    /// <summary>
    /// Starts true so that the first frame fills the label even if nothing has been logged.
    /// </summary>
    private bool _changed = true;

    public ConsoleCommandRegistry commands { get; } = new();

    [RequiredPart]
    public UiText logText { get; set; } = null!;

    [RequiredPart]
    public UiTextField commandLine { get; set; } = null!;

    [RequiredPart]
    public UiButton runButton { get; set; } = null!;

    [RequiredPart]
    public UiButton closeButton { get; set; } = null!;

    /// <summary>The lines kept, oldest first, as they are shown.</summary>
    public IReadOnlyList<string> lines
    {
        // Returns a copy made under the lock, so the caller can go through it while other threads
        // keep logging.
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>
    /// Subscribing here rather than when the console is opened is what lets it hold entries logged
    /// while it was hidden.
    /// </summary>
    [Inject]
    public void InjectServices(ILog log)
    {
        _log = log;
        log.Logged += OnLogged;
    }

    /// <summary>Runs one typed line; what it prints, and why a line did not run, go to the log.</summary>
    public void Submit(string? line)
    {
        if (string.IsNullOrWhiteSpace(line))
            return;
        // The command is echoed before it runs, so its own output follows it in the log. Blank
        // input is neither echoed nor run.
        Log.Info("> " + line.Trim());
        if (commands.Run(line) is { } problem)
            Log.Warning(problem);
    }

    protected override void OnWake()
    {
        commandLine.Submitted += OnSubmitted;
        runButton.AddListener(RunTyped);
        closeButton.AddListener(() => Node.SetActive(false));
    }

    protected override void OnFrame()
    {
        bool changed;
        // The flag is read and cleared in one step. A line logged after the lock is released sets
        // it again, so at worst the label is rebuilt once more with the same text and no line is
        // missed.
        lock (_gate)
        {
            changed = _changed;
            _changed = false;
        }
        if (changed)
            logText.Text = string.Join("\n", lines.TakeLast(ShownLines));
    }

    protected override void OnDestroyed()
    {
        // The log is null if the component is destroyed without having been injected. Without the
        // unsubscription the log would go on calling, and holding on to, a destroyed console.
        if (_log is not null)
            _log.Logged -= OnLogged;
    }

    /// <summary>
    /// Shared by the field's own submit and the Run button, so both clear the field, even when the
    /// command was refused.
    /// </summary>
    private void OnSubmitted(string line)
    {
        Submit(line);
        commandLine.Text = string.Empty;
    }

    private void RunTyped() => OnSubmitted(commandLine.Text);

    // Raised on whichever thread logged.
    private void OnLogged(LogEntry entry)
    {
        // Scrubbing comes before the cut, so it sees the whole message and not a secret chopped in
        // half. It also runs outside the lock, which keeps other logging threads from waiting on
        // it.
        var text = ErrorReportScrubber.Scrub(EngineLog.StripRichText(entry.Message)) ?? string.Empty;
        // One entry has to stay one line, because both the kept and the shown limits count queue
        // items.
        text = text.Replace('\n', ' ');
        if (text.Length > MaxLineLength)
            text = text[..MaxLineLength] + "…";
        var line = $"[{entry.Level.ToString().ToLowerInvariant()}] {text}";
        lock (_gate)
        {
            _lines.Enqueue(line);
            while (_lines.Count > KeptLines)
                _lines.Dequeue();
            _changed = true;
        }
    }
}

/// <summary>The debug console's root, loaded hidden among the start-up resources of development sessions.</summary>
public sealed class DebugConsoleTemplate : ITemplateBuilder
{
    public const string Title = "Console";
    public const string RunLabel = "Run";
    public const string CloseLabel = "X";
    public const string Placeholder = "command";

    public string Name => DebugConsole.TemplateName;

    /// <summary>
    /// The root starts inactive, and the close button puts it back in that state instead of
    /// destroying it, so the collected lines remain.
    /// </summary>
    public bool Active => false;

    public void Build(Node root)
    {
        // The high order, applied through OverrideSorting, is meant to place the console over the
        // app's other canvases.
        var canvas = UiBuilder.MakeCanvas(root, DebugConsole.SortingOrder);
        canvas.OverrideSorting = true;
        var ground = UiBuilder.Image(root, "Ground", Palette.Night.WithAlpha(250));
        ground.Rect.Stretch();

        var title = UiBuilder.Label(root, "Title", Title, TypeSizes.Title, SKColors.White);
        title.Rect.Place(new Vector2(0, 1), new Vector2(600, 120), new Vector2(Spacing.ScreenMargin, -20), new Vector2(0, 1));
        title.HorizontalAlign = HorizontalAlign.Left;
        title.Wrap = false;
        title.Direction = TextBaseDirection.LeftToRight;
        var close = UiBuilder.Button(root, "Close", CloseLabel);
        close.Node.Get<UiRect>()!.Place(new Vector2(1, 1), new Vector2(120, 120), new Vector2(-Spacing.ScreenMargin, -20), new Vector2(1, 1));

        var log = UiBuilder.Label(root, "Log", string.Empty, TypeSizes.Caption, new SKColor(0xE6, 0xE6, 0xF0));
        // The insets leave room for the other rows: the title row takes 20 + 120 = 140 units and
        // the command row 40 + 130 = 170.
        log.Rect.Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, 170, 200);
        log.HorizontalAlign = HorizontalAlign.Left;
        // Bottom alignment keeps the newest line next to the command field, also while there are
        // too few lines to fill the area.
        log.VerticalAlign = VerticalAlign.Bottom;
        // Messages are shown literally, so markup characters inside a log line cannot change how
        // it is drawn.
        log.RichText = false;
        log.Direction = TextBaseDirection.LeftToRight;

        var field = UiBuilder.TextField(root, "CommandLine", Placeholder);
        field.Node.Get<UiRect>()!.Place(new Vector2(0, 0), new Vector2(740, 130), new Vector2(Spacing.ScreenMargin, 40), Vector2.Zero);
        if (field.TextView is { } typed)
        {
            typed.HorizontalAlign = HorizontalAlign.Left;
            typed.Direction = TextBaseDirection.LeftToRight;
        }
        if (field.Placeholder is { } placeholder)
            placeholder.HorizontalAlign = HorizontalAlign.Left;
        var run = UiBuilder.Button(root, "Run", RunLabel);
        run.Node.Get<UiRect>()!.Place(new Vector2(1, 0), new Vector2(220, 130), new Vector2(-Spacing.ScreenMargin, 40), new Vector2(1, 0));

        // The parts are assigned before the component is added, because OnWake attaches its
        // listeners to them.
        root.Add(new DebugConsole { logText = log, commandLine = field, runButton = run, closeButton = close });
    }
}
