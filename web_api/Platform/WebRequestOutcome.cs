namespace Nuvaro.WebApi.Platform;

/// <summary>How a web request ended.</summary>
public enum WebRequestOutcome
{
    /// <summary>Not sent yet, or still under way.</summary>
    Unfinished = 0,

    /// <summary>An HTTP reply with a status below 400 was received in full.</summary>
    Answered = 1,

    /// <summary>No complete HTTP reply: host not resolved, connection refused or broken, time-out, or abandoned.</summary>
    ConnectionFailed = 2,

    /// <summary>An HTTP reply with a status of 400 or above was received in full.</summary>
    ErrorStatus = 3,

    /// <summary>A reply arrived but its body could not be taken in.</summary>
    ReceiveFailed = 4,
}
