namespace Nuvaro.Domain.PendingRequests;

public enum RequestMethod
{
    Get = 0,
    Post = 1,
}

/// <summary>The one state-changing request kept until the server has answered it.</summary>
public class PendingRequest : Entity
{
    public string? id { get; set; }
    public RequestMethod method { get; set; }
    public string? postData { get; set; }
    public string? url { get; set; }
}
