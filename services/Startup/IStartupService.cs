using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>The start-up data with the version gate and the clock correction, and the server's time.</summary>
public interface IStartupService
{
    /// <summary>The server's time, for comparing with <see cref="ServerTime.now"/>; the clock is not corrected.</summary>
    IEnumerator<Wait?> GetServerTime(Action<ServiceResponse<ServerTimeServiceOutput>> callback);

    /// <summary>The start-up data; an answer with a payload corrects <see cref="ServerTime.now"/>, whatever its code.</summary>
    IEnumerator<Wait?> GetStartupData(Action<ServiceResponse<StartupDataServiceOutput>> callback);
}
