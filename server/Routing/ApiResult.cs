using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Routing;

/// <summary>What a handler answers: the envelope's code, message and model.</summary>
public sealed record ApiResult(ResultCode Code, string? Message, object? Model)
{
    public static ApiResult Ok(object? model = null) => new(ResultCode.Ok, null, model);

    public static ApiResult Error(ResultCode code, string message, object? model = null) => new(code, message, model);
}
