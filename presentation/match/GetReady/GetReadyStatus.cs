namespace Nuvaro.Presentation.Match;

public enum GetReadyStatus
{
    /// <summary>Not showing, or finished.</summary>
    None = 0,

    /// <summary>Shown, waiting for the tap.</summary>
    Waiting = 1,

    /// <summary>The hide motion is running.</summary>
    Closing = 2,
}
