using Nuvaro.Server.State;

namespace Nuvaro.Server.ExactlyOnce;

/// <summary>
/// The replies of requests that carried a "RequestId", oldest first, so a repeat is answered without applying it
/// again. Each reply is sealed under a key drawn from the request id and the request itself, which the state never
/// holds: a reply that carries tokens is no token in the file.
/// </summary>
public sealed class ReplyBook : IStatePart
{
    public static string PartName => "replies";

    public List<RememberedReply> Replies { get; set; } = [];
}

public sealed class RememberedReply
{
    /// <summary>SHA-256 of the request id.</summary>
    public string IdHash { get; set; } = "";

    /// <summary>HMAC-SHA-256 of method, target and body under the request id: a repeat must match it.</summary>
    public string RequestDigest { get; set; } = "";

    public DateTime At { get; set; }

    public int Status { get; set; }

    public string ContentType { get; set; } = "";

    /// <summary>Base64 of nonce, tag and the sealed body.</summary>
    public string Sealed { get; set; } = "";
}
