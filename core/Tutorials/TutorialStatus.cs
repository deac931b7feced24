/*
 * A tutorial goes from Running to Completed; a dim returns to None.
 */
namespace Nuvaro.Core.Tutorials;

public enum TutorialStatus
{
    None = 0,
    Running = 1,
    Completed = 2,
}

public enum DimStatus
{
    None = 0,
    Dimming = 1,
    Dimmed = 2,
}
