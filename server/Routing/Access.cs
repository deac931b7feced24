namespace Nuvaro.Server.Routing;

/// <summary>Who may call a route.</summary>
public enum Access
{
    /// <summary>Also a logged-out client: no token is asked for.</summary>
    Anyone,

    /// <summary>Only with a valid access token ("Authorization: Bearer …"); otherwise 401.</summary>
    Player,
}
