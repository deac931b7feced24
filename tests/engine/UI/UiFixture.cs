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
        Test = new TestHost(width: 540, height: 960);
        Ui = UiSystem.Install(Test.Host, Text.TestFonts.Mapper.Value);
        Canvas = UiBuilder.Canvas(World.Scenes.Current.Root, "Canvas");
        Test.Step();
    }

    public TestHost Test { get; }
    public World World => Test.World;
    public UiSystem Ui { get; }
    public UiCanvas Canvas { get; }
    public Node Root => Canvas.Node;
    public InputState Input => Test.Host.Input;

    public Vector2 Screen(Vector2 canvasPoint) => Ui.Scaler.ToScreen(canvasPoint);
    public Vector2 CenterOf(UiRect rect) => Screen(rect.WorldBounds.Center);

    public void Press(Vector2 screen) { Input.QueuePointerDown(screen.X, screen.Y); Test.Step(); }
    public void MoveTo(Vector2 screen) { Input.QueuePointerMove(screen.X, screen.Y); Test.Step(); }
    public void Release(Vector2 screen) { Input.QueuePointerUp(screen.X, screen.Y); Test.Step(); }
    public void Click(Vector2 screen) { Press(screen); Release(screen); }
    public void Click(UiRect rect) => Click(CenterOf(rect));

    public void Dispose() => Test.Dispose();
}

/// <summary>Journals the pointer calls it receives as "name:call".</summary>
public sealed class PointerJournal : Component, IPointerHandler
{
    public List<string> Journal { get; set; } = new();
    public void OnPointerDown(PointerEvent e) => Journal.Add($"{Node.Name}:down");
    public void OnPointerUp(PointerEvent e) => Journal.Add($"{Node.Name}:up");
    public void OnPointerClick(PointerEvent e) => Journal.Add($"{Node.Name}:click");
    public void OnPointerEnter(PointerEvent e) => Journal.Add($"{Node.Name}:enter");
    public void OnPointerExit(PointerEvent e) => Journal.Add($"{Node.Name}:exit");
}
