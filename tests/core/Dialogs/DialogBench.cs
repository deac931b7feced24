/*
 * Sets up a headless scene in which tests can open and close dialogs and see on which frame each
 * event came. The constructor registers the templates, creates a manager that knows the three test
 * dialogs by name and runs one frame; tests then fetch a dialog with Get, advance frames with Step
 * or InFrame and read its Journal. Disposing the bench takes the manager down before the host.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.Tests.Support;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Dialogs;

/// <summary>A dialog that only journals its events.</summary>
public sealed class JournalDialog : DialogBox
{
    public List<string> Journal { get; } = new();

    /// <summary>
    /// Meant to be called once per dialog: a second call would subscribe again and write each event
    /// twice. An entry looks like open@12, ending in the frame number.
    /// </summary>
    public void Listen()
    {
        onOpening += _ => Journal.Add($"opening@{Time.FrameCount}");
        onOpen += _ => Journal.Add($"open@{Time.FrameCount}");
        onClose += _ => Journal.Add($"close@{Time.FrameCount}");
    }
}

/// <summary>
/// A headless scene with the dialog canvas and its manager, the standard templates, a plain dialog without
/// animator ("PlainDialog"), one with a quarter-second open and close clip ("AnimatedDialog") and a menu.
/// </summary>
public sealed class DialogBench : IDisposable
{
    public const string Plain = "PlainDialog";
    public const string Animated = "AnimatedDialog";
    public const string Menu = "ProfileMenu";
    public const double ClipSeconds = 0.25;

    public DialogBench()
    {
        StandardDialogs.Register(Host.World.Templates);
        Host.World.Templates.Register(Plain, root =>
        {
            root.Add<UiRect>().Stretch();
            root.Add<JournalDialog>();
        });
        Host.World.Templates.Register(Animated, root =>
        {
            root.Add<UiRect>().Stretch();
            var animator = root.Add<StateAnimator>();
            animator.AddState(new AnimatorState("Open", ClipSeconds).CallsAtEnd(nameof(DialogBox.OnOpenAnimationEvent)));
            animator.AddState(new AnimatorState("Close", ClipSeconds).CallsAtEnd(nameof(DialogBox.OnCloseAnimationEvent)));
            // The dialog starts in Open, while Close waits for its trigger. The end of either clip
            // calls the DialogBox method named on its state.
            animator.DefaultState = "Open";
            animator.OnTrigger("Close", "Close");
            root.Add<JournalDialog>();
        });
        Host.World.Templates.Register(new PopupMenuTemplate(Menu, "مشاهده‌ی پروفایل", "ارسال پیام", "حذف از دوستان"));
        Manager = StandardDialogs.CreateManager(Host.SceneRoot,
            new DialogBoxManager.DialogBoxDescriptor(Plain, Plain),
            new DialogBoxManager.DialogBoxDescriptor(Animated, Animated),
            new DialogBoxManager.DialogBoxDescriptor(Menu, Menu));
        Host.Step();
    }

    public CoreHost Host { get; } = new();

    public DialogBoxManager Manager { get; }

    public DialogBox[] BackStack => Manager.dialogBoxStack.ToArray();

    /// <summary>
    /// Listening starts after the manager's Get returns, so an event raised during that call is
    /// missing from the journal.
    /// </summary>
    public JournalDialog Get(string name)
    {
        var dialog = DialogBoxManager.Get<JournalDialog>(name);
        dialog.Listen();
        return dialog;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs an action inside the next frame (its input phase), then finishes that frame.</summary>
    public void InFrame(Action action)
    {
        Host.World.MainThread.Post(action);
        Host.Step();
    }

    public void Dispose()
    {
        // One more frame runs after Destroy, which is possible only while the host still exists,
        // so the host goes last.
        Manager.Node.Destroy();
        Host.Step();
        Host.Dispose();
    }
}
