using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Infrastructure;

public interface IResult
{
    ApiResultCode code { get; }
    string? message { get; }
}

/// <summary>The envelope of every server reply: {"code": …, "message": …}.</summary>
public class Result : IResult
{
    public ApiResultCode code { get; set; }
    public string? message { get; set; }
}

/// <summary>The envelope of a reply that carries data under "model".</summary>
public class Result<T> : Result
{
    public T? model { get; set; }
}
