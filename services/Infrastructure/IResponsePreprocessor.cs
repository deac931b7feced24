namespace Nuvaro.Services.Infrastructure;

/// <summary>The one place that reacts centrally to token loss, general server errors and a lost group membership.</summary>
public interface IResponsePreprocessor
{
    /// <summary>True when the failure was handled centrally (also when no hook is set).</summary>
    bool Handle(ServiceResponse response);
}
