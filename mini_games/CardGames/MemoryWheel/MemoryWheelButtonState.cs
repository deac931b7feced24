namespace Nuvaro.MiniGames.CardGames.MemoryWheel;

/// <summary>What an item of the wheel shows behind its picture.</summary>
public enum MemoryWheelButtonState
{
    Deactive = 0,
    Active = 1,
    Correct = 2,
    Wrong = 3,
    Missing = 4,
}
