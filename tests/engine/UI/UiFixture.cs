/*
 * Gives UI tests a running app with one canvas and short ways to drive it. The constructor starts
 * the app with the test fonts, keeps its canvas and takes one step, and the other properties read
 * through Test.App, so a test sees one and the same app whichever it uses. Disposing the fixture
 * disposes that app.
 */
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Tests.Support;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Input;

namespace Nuvaro.Engine.Tests.UI;

/// <summary>A 540 x 960 headless host with the UI toolkit and one canvas, plus pointer helpers in canvas units.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Test = new TestHost(TestApp.Start(o => o.Fonts = Text.TestFonts.Mapper.Value));
        Canvas = App.Canvas;
        App.Step();
    }

    public TestHost Test { get; }
    public TestApp App => Test.App;
    public World World => App.World;
    public UiSystem Ui => App.Ui;
    public UiCanvas Canvas { get; }
    public Node Root => Canvas.Node;
    public InputState Input => App.Input;

    public Vector2 Screen(Vector2 canvasPoint) => App.ToScreen(canvasPoint);
    public Vector2 CenterOf(UiRect rect) => App.CentreOf(rect.Node);

    /// <summary>
    /// Takes a screen point, so a canvas point goes through Screen first. The step follows the
    /// event so that the event has been handled when the call returns.
    /// </summary>
    public void Press(Vector2 screen) { App.PointerDown(screen); App.Step(); }
    public void MoveTo(Vector2 screen) { App.PointerMove(screen); App.Step(); }
    public void Release(Vector2 screen) { App.PointerUp(screen); App.Step(); }
    public void Click(Vector2 screen) => App.TapAt(screen);
    public void Click(UiRect rect) => App.Tap(rect.Node);

    public void Dispose() => App.Dispose();
}

/// <summary>Journals the pointer calls it receives as "name:call".</summary>
public sealed class PointerJournal : Component, IPointerHandler
{
    /// <summary>
    /// The list can be replaced, so several handlers can share one and record the order of calls
    /// across nodes; the node name in each entry tells them apart.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public void OnPointerDown(PointerEvent e) => Journal.Add($"{Node.Name}:down");
    public void OnPointerUp(PointerEvent e) => Journal.Add($"{Node.Name}:up");
    public void OnPointerClick(PointerEvent e) => Journal.Add($"{Node.Name}:click");
    public void OnPointerEnter(PointerEvent e) => Journal.Add($"{Node.Name}:enter");
    public void OnPointerExit(PointerEvent e) => Journal.Add($"{Node.Name}:exit");
}
