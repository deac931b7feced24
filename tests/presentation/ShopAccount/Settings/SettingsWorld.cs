using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.ShopAccount.Settings;

/// <summary>
/// A settings test's world: the social tests' world (the local server over HTTP on the test's clock, the app's own
/// composition, a signed-in guest with its game data, dialogs and the back key, links over a launcher that starts
/// nothing) with restart and quit recorded, and the settings tab built where the home scene puts it.
/// </summary>
public sealed class SettingsWorld : IDisposable
{
    private readonly SocialWorld _social;

    public SettingsWorld(Action<TestAppOptions>? configure = null, Nuvaro.Server.Rules.GameRules? rules = null, bool signIn = true)
    {
        _social = new SocialWorld(o =>
        {
            o.Fakes.Add<IApplicationService, RecordingApplicationService>(Application);
            configure?.Invoke(o);
        }, rules);
        if (signIn)
        {
            _social.SignIn();
        }
        Settings = App.Build("Tab4", node =>
        {
            node.Add<UiRect>().Stretch(0, 0, Spacing.HeaderHeight, SettingsTab.BarHeight);
            return SettingsTab.Build(node);
        }, App.Canvas.Node);
        App.Step(2);
    }

    public SocialWorld Social => _social;

    public TestApp App => _social.App;

    public SettingsUI Settings { get; }

    public RecordingApplicationService Application { get; } = new();

    public AccountDetailsServiceModel Player => _social.Player;

    public IAccountService Account => _social.Account;

    public T Page<T>(string entry)
        where T : Nuvaro.Core.Page =>
        (T)Binding(entry).boundPage!;

    public SettingsUI.ButtonBinding Binding(string entry) => Settings.buttonBindings.Single(b => b.button.Node.Name == entry);

    /// <summary>Scrolls the entry into the list's view and taps it as the player does.</summary>
    public void TapEntry(string entry)
    {
        var row = Binding(entry).button.Node.Get<UiRect>()!;
        var scroll = Settings.contentPanel.Node.GetInChildren<Nuvaro.Engine.UI.Widgets.UiScrollView>()!;
        var view = scroll.ViewRect.WorldBounds;
        var box = row.WorldBounds;
        if (box.Min.Y < view.Min.Y)
        {
            scroll.Offset += new Vector2(0, view.Min.Y - box.Min.Y + 40);
            App.Step();
        }
        App.Tap(row.Node);
    }

    /// <summary>Taps the entry and lets the detail panel's motion end.</summary>
    public T OpenEntry<T>(string entry)
        where T : Nuvaro.Core.Page
    {
        TapEntry(entry);
        App.Advance(SettingsTab.ShowSeconds + 0.2);
        return Page<T>(entry);
    }

    /// <summary>Steps until the runner is idle and its progress box gone, then lets clips end.</summary>
    public void WaitForRunner() => _social.WaitForRunner();

    public List<MessageBox> MessageBoxes() => _social.MessageBoxes();

    public MessageBox SingleMessageBox() => _social.SingleMessageBox();

    /// <summary>Presses the open message box's button and lets it close.</summary>
    public void Answer(string label)
    {
        App.TapText(label);
        _social.StepUntil(() => MessageBoxes().Count == 0, "the message box closing");
    }

    /// <summary>The links the app handed to the desktop, in order.</summary>
    public IEnumerable<string> OpenedLinks => _social.Launcher.Started.Select(s => s.Arguments[^1]);

    public void Dispose() => _social.Dispose();
}
