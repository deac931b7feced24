using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Nuvaro.App;
using Nuvaro.App.Configuration;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using SkiaSharp;
using Topten.RichTextKit;

namespace Nuvaro.TestKit;

/// <summary>How a <see cref="TestApp"/> is made.</summary>
public sealed class TestAppOptions
{
    /// <summary>Frame size in pixels (540 x 960, the window's default).</summary>
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Length of one stepped frame; the clock moves by it every frame.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60;

    /// <summary>Where the clock starts (UTC).</summary>
    public DateTime Start { get; set; } = KitClock.DefaultStart;

    /// <summary>How far the device's local clock is ahead of UTC.</summary>
    public TimeSpan LocalOffset { get; set; }

    /// <summary>
    /// A clock of the test's own, shared with something else that keeps time (a stand-in server built on
    /// <c>new KitClock(server.Clock)</c>); when set, <see cref="Start"/> and <see cref="LocalOffset"/> are not used.
    /// </summary>
    public KitClock? Clock { get; set; }

    /// <summary>
    /// The app's real composition (shipped configuration, every layer's registrations, the start-up check, the UI on
    /// the shipped fonts) over a fresh data folder removed at the end; fakes still win over it.
    /// </summary>
    public bool AppComposition { get; set; }

    /// <summary>
    /// The data folder of the app's composition when the test keeps one of its own (a second run on the same folder);
    /// it is used as it is and left in place. Null: a fresh folder, removed at the end.
    /// </summary>
    public string? DataFolder { get; set; }

    /// <summary>Install the UI toolkit (on when the app composition is used).</summary>
    public bool Ui { get; set; } = true;

    /// <summary>The name of the canvas <see cref="TestApp.Canvas"/> makes in the scene.</summary>
    public string CanvasName { get; set; } = "Canvas";

    public FontMapper? Fonts { get; set; }

    /// <summary>The engine's log when the test has one of its own (the kit records from it); a silent one when null.</summary>
    public EngineLog? Log { get; set; }

    public SKColor ClearColor { get; set; } = SKColors.Black;

    /// <summary>Services in place of the app's (registered last, so they win).</summary>
    public FakeServices Fakes { get; } = new();

    /// <summary>Further registrations, after the fakes (add to it with +=).</summary>
    public Action<IServiceCollection>? Services { get; set; }

    /// <summary>Put a recording sound player (<see cref="TestApp.Sounds"/>) in the scene from the start.</summary>
    public bool RecordSounds { get; set; }

    /// <summary>The question kinds' templates, the fakes of what question play calls and a recording sound player; returns the fakes.</summary>
    public QuestionPlayFakes QuestionPlay()
    {
        Services += services => services.AddMiniGames();
        RecordSounds = true;
        return Fakes.AddQuestionPlay();
    }

    /// <summary>
    /// The avatar service and its composition cache over the shipped catalogue (or the one given) and the
    /// placeholder opponent; returns the catalogue.
    /// </summary>
    public Nuvaro.Presentation.ShopAccount.AvatarDescriptor Avatars(Nuvaro.Presentation.ShopAccount.AvatarDescriptor? catalogue = null)
    {
        Services += services => Nuvaro.Presentation.PresentationServices.AddPresentation(services);
        return Fakes.AddAvatars(catalogue);
    }

    /// <summary>
    /// The avatar shop over fakes: the avatars, the shipped cell layouts, the local server's offers as the cached shop
    /// (buying from the account at once), an account (<see cref="AvatarShopSamples.Player"/> unless given), restart and
    /// quit recorded, and a recording sound player; returns the fakes. The page opens with <c>AvatarShopBuilder</c>'s template.
    /// </summary>
    public AvatarShopFakes AvatarShop(Nuvaro.Services.AccountDetailsServiceModel? account = null)
    {
        Avatars();
        RecordSounds = true;
        Fakes.Add(AvatarShopSamples.Layouts);
        var application = new RecordingApplicationService();
        // After the shell's own registrations, which the presentation layer adds.
        Services += services => services.AddSingleton<Nuvaro.Presentation.Shell.IApplicationService>(application);
        var player = Fakes.Add<Nuvaro.Services.IAccountService, FakeAccountService>(new FakeAccountService { data = account ?? AvatarShopSamples.Player() });
        return new AvatarShopFakes(
            player,
            Fakes.Add<Nuvaro.Services.IShopService, FakeShopService>(new FakeShopService { shop = AvatarShopSamples.Catalogue(), Account = player }),
            application);
    }

    /// <summary>
    /// Question play and what the replays open: the standard dialogs (the answers balloon) and the screens' dialogs,
    /// the question report among them, over a recording support service (<see cref="FakeServices.Get{T}"/> of
    /// <see cref="FakeSupportService"/>); the scene then needs its dialog manager (<see cref="TestApp.AddDialogManager"/>).
    /// </summary>
    public QuestionPlayFakes QuestionReplay()
    {
        var fakes = QuestionPlay();
        Fakes.Add<Nuvaro.Services.ISupportService, FakeSupportService>(new FakeSupportService());
        if (!Fakes.Has<Nuvaro.Services.IGroupService>())
            Fakes.Add<Nuvaro.Services.IGroupService, FakeGroupService>(new FakeGroupService());
        Services += services =>
        {
            Nuvaro.Core.Dialogs.Templates.StandardDialogs.AddStandardDialogs(services);
            Nuvaro.Presentation.PresentationServices.AddPresentation(services);
        };
        return fakes;
    }
}

/// <summary>
/// A headless app for tests, tools and the gallery: a host whose frames are stepped by the caller, with one clock
/// for server and engine time that moves by each frame's length, a recorded log, silent recorded audio, fakes where
/// wanted and the app's real composition where wanted. Input goes through the host's real input pipeline; nodes are
/// found by path or by the text they show; frames are checked on their pixels.
/// </summary>
public sealed class TestApp : IDisposable
{
    private readonly string? _dataFolder;
    private UiCanvas? _canvas;
    private RecordingAudioPlayer? _sounds;

    private TestApp(TestAppOptions options)
    {
        Options = options;
        Log = new LogRecorder(options.Log);
        Clock = options.Clock ?? new KitClock(options.Start, options.LocalOffset);
        AppFolders? folders = null;
        ConfigurationBindings? configuration = null;
        if (options.AppComposition)
        {
            _dataFolder = options.DataFolder is null ? Path.Combine(Path.GetTempPath(), "nuvaro-kit-" + Guid.NewGuid().ToString("N")) : null;
            folders = new AppFolders(options.DataFolder ?? _dataFolder!, AssetFolder.Locate());
            configuration = ConfigurationBindings.Read(folders.AssetsFolder);
        }
        try
        {
            Host = new HeadlessHost(new HostOptions
            {
                Width = options.Width,
                Height = options.Height,
                Log = Log.Log,
                Clock = Clock,
                ClearColor = options.ClearColor,
                ConfigureServices = services =>
                {
                    if (folders is not null && configuration is not null)
                    {
                        Nuvaro.App.AppComposition.Compose(services, folders, configuration);
                    }
                    services.AddSingleton<IAudioBackend>(Sound);
                    services.AddSingleton<TimeProvider>(Clock.TimeProvider);
                    services.TryAddSingleton(provider => new AudioOutput(provider.GetRequiredService<IAudioBackend>()));
                    options.Fakes.AddTo(services);
                    options.Services?.Invoke(services);
                },
            });
            World.AddSystem(new ClockFollowsFrames(this));
            if (options.AppComposition)
            {
                Nuvaro.App.AppComposition.Prepare(Host);
            }
            else
            {
                if (options.Ui)
                {
                    UiSystem.Install(Host, options.Fonts ?? FontLibrary.Shared);
                }
                World.StartAudio();
            }
            if (options.RecordSounds)
            {
                _ = Sounds;
            }
        }
        catch
        {
            Host?.Dispose();
            DeleteDataFolder();
            throw;
        }
    }

    /// <summary>Makes a test app; <paramref name="configure"/> sets its options.</summary>
    public static TestApp Start(Action<TestAppOptions>? configure = null)
    {
        var options = new TestAppOptions();
        configure?.Invoke(options);
        return new TestApp(options);
    }

    public TestAppOptions Options { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public IServiceProvider Services => World.Services;

    public InputState Input => Host.Input;

    public KitClock Clock { get; }

    public LogRecorder Log { get; }

    /// <summary>Everything played through the audio output (the app's own sound system), recorded, never heard.</summary>
    public SilentAudioBackend Sound { get; } = new();

    public FakeServices Fakes => Options.Fakes;

    public UiSystem Ui => UiSystem.Require(World);

    public Node SceneRoot => World.Scenes.Current.Root;

    /// <summary>A canvas filling the frame in the current scene, made on first use (again after a scene load).</summary>
    public UiCanvas Canvas
    {
        get
        {
            if (_canvas is null || _canvas.IsDestroyed || !Node.IsAlive(_canvas.Node))
            {
                _canvas = UiBuilder.Canvas(SceneRoot, Options.CanvasName);
            }
            return _canvas;
        }
    }

    /// <summary>
    /// The scene's sound player, recording every key played through it: there from the start with
    /// <see cref="TestAppOptions.RecordSounds"/>, else made on first use (sounds played before are not heard).
    /// </summary>
    public RecordingAudioPlayer Sounds =>
        _sounds is { IsDestroyed: false } ? _sounds : _sounds = World.CreateNode("Audio").Add<RecordingAudioPlayer>();

    /// <summary>Puts the dialog canvas and its manager, knowing every dialog the container registers, in the current scene.</summary>
    public Nuvaro.Core.Dialogs.DialogBoxManager AddDialogManager() => Nuvaro.Core.Dialogs.Templates.StandardDialogs.CreateManager(SceneRoot);

    /// <summary>The service of type T from the world's container.</summary>
    public T Get<T>()
        where T : notnull => Services.GetRequiredService<T>();

    // ---- time

    /// <summary>Runs frames of <see cref="TestAppOptions.FrameSeconds"/> (or <paramref name="delta"/>) each; the clock moves with them.</summary>
    public void Step(int frames = 1, double? delta = null) => Host.Step(frames, delta ?? Options.FrameSeconds);

    /// <summary>Runs the frames that make up the given time (rounded up to whole frames).</summary>
    public void Advance(TimeSpan time) => Step(FramesIn(time.TotalSeconds));

    public void Advance(double seconds) => Step(FramesIn(seconds));

    /// <summary>
    /// Steps frames until the condition holds and answers how many it took; throws <see cref="KitException"/> naming
    /// <paramref name="what"/> when it still does not hold after <paramref name="maxFrames"/>.
    /// </summary>
    public int WaitUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }
            if (frames < maxFrames)
            {
                Step();
            }
        }
        throw new KitException($"{what ?? "The condition"} did not hold within {maxFrames} frames ({maxFrames * Options.FrameSeconds:0.##} s).");
    }

    /// <summary>
    /// Steps frames of no length until the condition holds, for what happens outside the frames in real time (a
    /// stand-in server answering a request); the clock does not move. Throws <see cref="KitException"/> naming
    /// <paramref name="what"/> when it still does not hold after <paramref name="limit"/> (10 s) of real time.
    /// </summary>
    public int WaitForReal(Func<bool> condition, string? what = null, TimeSpan? limit = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var deadline = DateTime.UtcNow + (limit ?? TimeSpan.FromSeconds(10));
        var spinner = new SpinWait();
        for (var frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }
            if (DateTime.UtcNow > deadline)
            {
                throw new KitException($"{what ?? "The condition"} did not hold within {(limit ?? TimeSpan.FromSeconds(10)).TotalSeconds:0.#} s of real time ({frames} frames).");
            }
            Step(1, 0.0);
            spinner.SpinOnce();
        }
    }

    /// <summary>
    /// Steps frames until the condition holds, for a world that works with something answering in real time (a
    /// stand-in server over HTTP): while a routine waits for such work the frames have no length, so the clock does
    /// not run ahead of the answer; otherwise each frame has its usual length, so motions and timers move on. Throws
    /// <see cref="KitException"/> naming <paramref name="what"/> when it does not hold after <paramref name="limit"/>
    /// (20 s) of real time or <paramref name="maxFrames"/> frames of length.
    /// </summary>
    public int WaitUntilServed(Func<bool> condition, string? what = null, TimeSpan? limit = null, int maxFrames = 3600)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var deadline = DateTime.UtcNow + (limit ?? TimeSpan.FromSeconds(20));
        var spinner = new SpinWait();
        var timed = 0;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline || timed > maxFrames)
            {
                throw new KitException($"{what ?? "The condition"} did not hold within {(limit ?? TimeSpan.FromSeconds(20)).TotalSeconds:0.#} s of real time ({timed} frames of length).");
            }
            if (World.Routines.AwaitsTasks)
            {
                Step(1, 0.0);
                spinner.SpinOnce();
            }
            else
            {
                Step();
                timed++;
            }
        }
        return timed;
    }

    // ---- building and finding

    /// <summary>Builds a tree under <paramref name="parent"/> (the canvas when null) the one way trees are built.</summary>
    public T Build<T>(string name, Func<Node, T> build, Node? parent = null) => World.Build(name, build, parent ?? Canvas.Node);

    public Node Instantiate(string templateName, Node? parent = null) => World.Instantiate(templateName, parent ?? Canvas.Node);

    /// <summary>The node at a '/'-separated path of names from the top of the scene (or of the persistent root).</summary>
    public Node Find(string path) =>
        TryFind(path) ?? throw new KitException(DescribeMiss(path));

    public Node? TryFind(string path) => SceneRoot.Find(path) ?? World.PersistentRoot.Find(path);

    /// <summary>The component T on the node at the path.</summary>
    public T Find<T>(string path)
        where T : class =>
        Find(path).Get<T>() ?? throw new KitException($"'{path}' has no {typeof(T).Name}.");

    /// <summary>The first active text in the scene that shows exactly <paramref name="text"/> (tags taken out).</summary>
    public UiText FindText(string text) =>
        Texts().FirstOrDefault(t => t.ShownText == text)
        ?? throw new KitException($"No active text shows \"{text}\"; texts shown: {string.Join(", ", Texts().Select(t => $"\"{t.ShownText}\"").Distinct().Take(30))}.");

    /// <summary>Every active text of the scene and the persistent root, in tree order.</summary>
    public IEnumerable<UiText> Texts() => UiFind.Texts(World);

    // ---- input (queued on the host's input, routed by the UI toolkit in the next frame)

    /// <summary>A player's tap at the centre of the node's rectangle: press in one frame, release in the next.</summary>
    public void Tap(Node node) => TapAt(CentreOf(node));

    public void Tap(Component component) => Tap(component.Node);

    public void Tap(string path) => Tap(Find(path));

    /// <summary>Taps the text that shows exactly <paramref name="text"/>; a button's label passes the tap to its button.</summary>
    public void TapText(string text) => Tap(FindText(text).Node);

    /// <summary>A tap at a window point (pixels).</summary>
    public void TapAt(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>A press, a move in <paramref name="steps"/> frames, a release, between two window points.</summary>
    public void Drag(Vector2 fromScreen, Vector2 toScreen, int steps = 8)
    {
        PointerDown(fromScreen);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(fromScreen, toScreen, i / (float)steps);
            Input.QueuePointerMove(at.X, at.Y);
            Step();
        }
        PointerUp(toScreen);
        Step();
    }

    public void Drag(Node from, Node to, int steps = 8) => Drag(CentreOf(from), CentreOf(to), steps);

    /// <summary>Types text into whatever has the keyboard focus, in one frame.</summary>
    public void Type(string text)
    {
        Input.QueueText(text);
        Step();
    }

    /// <summary>A key pressed and released in one frame.</summary>
    public void PressKey(Key key)
    {
        Input.QueueKeyTap(key);
        Step();
    }

    /// <summary>The back key (Escape).</summary>
    public void Back() => PressKey(Key.Escape);

    public void PointerDown(Vector2 screen) => Input.QueuePointerDown(screen.X, screen.Y);

    public void PointerUp(Vector2 screen) => Input.QueuePointerUp(screen.X, screen.Y);

    public void PointerMove(Vector2 screen) => Input.QueuePointerMove(screen.X, screen.Y);

    /// <summary>The window point (pixels) at the centre of the node's rectangle.</summary>
    public Vector2 CentreOf(Node node) => ToScreen(RectOf(node).WorldBounds.Center);

    public Vector2 ToScreen(Vector2 canvasPoint) => Ui.Scaler.ToScreen(canvasPoint);

    // ---- frames

    /// <summary>A copy of the last drawn frame.</summary>
    public FrameImage Frame() => new(Host.Snapshot());

    public void SavePng(string path) => Host.SavePng(path);

    /// <summary>The frame pixels (left, top, right, bottom) the node's rectangle covers.</summary>
    public SKRectI ScreenBoxOf(Node node)
    {
        var bounds = RectOf(node).WorldBounds;
        var a = ToScreen(bounds.Min);
        var b = ToScreen(bounds.Max);
        return SKRectI.Round(new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>
    /// True when the text that shows <paramref name="text"/> is really drawn in the frame: its colour appears inside its
    /// rectangle (hidden behind something, faded out or off the frame, it does not).
    /// </summary>
    public bool ShowsText(string text, FrameImage? frame = null, int minPixels = 8) => TextPixels(text, frame) >= minPixels;

    /// <summary>Throws <see cref="KitException"/> unless <see cref="ShowsText"/> holds.</summary>
    public void ExpectText(string text, FrameImage? frame = null, int minPixels = 8)
    {
        var found = TextPixels(text, frame);
        if (found < minPixels)
        {
            throw new KitException($"The text \"{text}\" is not visible in the frame: {found} pixels of its colour inside {ScreenBoxOf(FindText(text).Node)}.");
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        DeleteDataFolder();
    }

    private int TextPixels(string text, FrameImage? frame)
    {
        var label = FindText(text);
        var own = frame is null;
        var image = frame ?? Frame();
        try
        {
            return image.CountColour(label.Color, tolerance: 48, ScreenBoxOf(label.Node));
        }
        finally
        {
            if (own)
            {
                image.Dispose();
            }
        }
    }

    private int FramesIn(double seconds) => Math.Max(0, (int)Math.Ceiling((seconds / Options.FrameSeconds) - 1e-9));

    private static UiRect RectOf(Node node) =>
        node.Get<UiRect>() ?? throw new KitException($"'{node.Path}' has no rectangle to point at.");

    private string DescribeMiss(string path)
    {
        var node = SceneRoot;
        var walked = new List<string>();
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = node.FindChild(name);
            if (next is null)
            {
                var where = walked.Count == 0 ? "the scene" : $"'{string.Join('/', walked)}'";
                var children = string.Join(", ", node.Children.Where(c => !c.IsDestroyed).Select(c => c.Name));
                return $"No node at '{path}': {where} has no child '{name}' (children: {(children.Length == 0 ? "none" : children)}).";
            }
            walked.Add(name);
            node = next;
        }
        return $"No node at '{path}'.";
    }

    private void DeleteDataFolder()
    {
        if (_dataFolder is null || !Directory.Exists(_dataFolder))
        {
            return;
        }
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Moves the clock by each frame's length at the start of the frame, before anything reads it.</summary>
    private sealed class ClockFollowsFrames(TestApp app) : IFrameSystem
    {
        public void OnPhase(FramePhase phase)
        {
            if (phase == FramePhase.Input)
            {
                app.Clock.Advance(app.World.Time.UnscaledDelta);
            }
        }
    }
}
