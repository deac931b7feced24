/*
 * Drives the TestFSM component in two ways: by passing event numbers straight to
 * OnSelectionChanged, and through clicks on a real dropdown. The first test uses the fixture's
 * scene, which has no UI, and the second builds its own UiScene. Both step a frame after adding
 * the component and only then read its machine.
 */
using Nuvaro.Core.StateMachine;
using Nuvaro.Core.Tests.Support;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Tests.StateMachine;

public sealed class TestFSMTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_demo_car_drives_through_its_states_from_list_indexes()
    {
        var demo = _scene.behaviour.Node.Add<TestFSM>();
        _scene.host.Step();
        Assert.Equal(TestFSM.State.CarParked, demo.machine!.currentStateDescriptor.id);

        demo.OnSelectionChanged((int)TestFSM.Event.Ignite);
        demo.OnSelectionChanged((int)TestFSM.Event.Throttle);
        demo.OnSelectionChanged((int)TestFSM.Event.FuelOut);
        demo.OnSelectionChanged((int)TestFSM.Event.NoSpareGas);

        Assert.Equal(TestFSM.State.CallEmegency, demo.machine.currentStateDescriptor.id);
        var messages = _scene.entries.Select(e => e.Message).ToList();
        Assert.Equal(1, messages.Count(m => m == "OnEnter"));
        Assert.Equal(1, messages.Count(m => m == "OnExit"));
        // The counts above rule out an IndexOf of -1, which would otherwise let a missing OnEnter
        // pass.
        Assert.True(messages.IndexOf("OnEnter") < messages.IndexOf("OnExit"));
    }

    [Fact]
    public void Picks_in_its_dropdown_drive_the_car_and_the_current_pick_can_be_sent_again()
    {
        using var scene = new UiScene();
        var dropdown = UiBuilder.Dropdown(scene.root, "Events", []);
        dropdown.Node.Get<UiRect>()!.Place(new(0.5f, 0.8f), new(700, 120));
        var demo = dropdown.Node.Add<TestFSM>();
        scene.host.Step();
        // The dropdown was created without options, so the component has filled them in. Pick
        // relies on this order when it uses an event's number as its row index.
        Assert.Equal(Enum.GetNames<TestFSM.Event>(), dropdown.Options);

        Pick(scene, dropdown, TestFSM.Event.Throttle); // a parked car does not move
        Assert.Equal(TestFSM.State.CarParked, demo.machine!.currentStateDescriptor.id);
        Pick(scene, dropdown, TestFSM.Event.Ignite);
        Assert.Equal(TestFSM.State.EngineRunning, demo.machine.currentStateDescriptor.id);

        // Assigning Value raises the change event, so it drives the car just as a click on the row
        // does.
        dropdown.Value = (int)TestFSM.Event.FuelOut;
        Assert.Equal(TestFSM.State.InjectGas, demo.machine.currentStateDescriptor.id);

        dropdown.SetValueSilently((int)TestFSM.Event.Ignite); // no change event: the car waits
        Assert.Equal(TestFSM.State.InjectGas, demo.machine.currentStateDescriptor.id);
        // Sends the dropdown's current value, so the silently set Ignite takes effect only now.
        demo.TriggerSelected();
        Assert.Equal(TestFSM.State.EngineRunning, demo.machine.currentStateDescriptor.id);
    }

    /// <summary>
    /// The first click opens the list, and OpenRows is read only afterwards, so the two clicks
    /// cannot be merged or swapped.
    /// </summary>
    private static void Pick(UiScene scene, UiDropdown dropdown, TestFSM.Event e)
    {
        scene.Click(dropdown.Node.Get<UiRect>()!);
        scene.Click(dropdown.OpenRows[(int)e].Node.Get<UiRect>()!);
    }
}
