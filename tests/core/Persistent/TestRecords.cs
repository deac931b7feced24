using Nuvaro.Domain;

namespace Nuvaro.Core.Tests.Persistent;

public sealed class Note : Entity
{
    public string? text { get; set; }
    public int count { get; set; }
}
