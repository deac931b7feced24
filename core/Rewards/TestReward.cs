/*
 * Checks the A key on each frame and, when it was pressed, passes the start rectangle and amount
 * to the reward handler; until the input state is injected and a handler is set, a press does
 * nothing.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Rewards;

/// <summary>Development aid: pressing A starts a reward of <see cref="InputReward"/> from <see cref="TestTransform"/>.</summary>
public sealed class TestReward : Component
{
    private InputState? _input;

    public RewardHandler? RewardHandler { get; set; }

    public UiRect? TestTransform { get; set; }

    public int InputReward { get; set; } = 100;

    [Inject]
    public void Construct(InputState input) => _input = input;

    protected override void OnFrame()
    {
        if (_input?.WasPressed(Key.A) == true && RewardHandler is not null)
        {
            RewardHandler.GetReward(TestTransform, InputReward);
        }
    }
}
