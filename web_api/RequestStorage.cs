namespace Nuvaro.WebApi;

/// <summary>Whether an operation's request is kept as the pending request until the server has answered it.</summary>
public enum RequestStorage
{
    NotStored = 0,
    Stored = 1,
}
