namespace Nuvaro.WebApi.Platform;

/// <summary>How a web request ended.</summary>
public enum WebRequestOutcome
{
    /// <summary>Not sent yet, or still under way.</summary>
    Unfinished = 0,

    /// <summary>An HTTP reply with a status below 300 was received in full.</summary>
    Answered = 1,

    /// <summary>No complete HTTP reply: host not resolved, connection refused or broken, time-out, or abandoned.</summary>
    ConnectionFailed = 2,

    /// <summary>An HTTP reply with a status of 300 or above (a redirect, which is not followed, or an error).</summary>
    ErrorStatus = 3,

    /// <summary>A reply arrived but its body could not be taken in: larger than the limit, not UTF-8, or unreadable.</summary>
    ReceiveFailed = 4,
}
