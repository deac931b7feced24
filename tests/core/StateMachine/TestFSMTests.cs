using Nuvaro.Core.StateMachine;
using Nuvaro.Core.Tests.Support;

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
        Assert.True(messages.IndexOf("OnEnter") < messages.IndexOf("OnExit"));
    }
}
