using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Routing;

/// <summary>
/// What a handler answers: the envelope's code, message and model. An error undoes what the handler changed, unless
/// it keeps its changes (a wrong password or code that must still count as a failed try).
/// </summary>
public sealed record ApiResult(ResultCode Code, string? Message, object? Model)
{
    /// <summary>Whether an error's changes to the state are saved rather than undone.</summary>
    public bool KeepsChanges { get; init; }

    public static ApiResult Ok(object? model = null) => new(ResultCode.Ok, null, model);

    public static ApiResult Error(ResultCode code, string message, object? model = null) => new(code, message, model);

    /// <summary>An error whose bookkeeping (failed tries, a lock) is saved; it sends no pushes or messages.</summary>
    public static ApiResult ErrorKeepingChanges(ResultCode code, string message) => new(code, message, null) { KeepsChanges = true };
}
