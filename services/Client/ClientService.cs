/*
 * Sends error reports and the push token through the client API, and keeps a short-lived log-in
 * credential in a TempCredentialStore. The two requests go through the base class and answer by
 * callback, while the credential members act directly on the store and send nothing.
 */
using Nuvaro.DataAccess;
using Nuvaro.Domain.Client;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Client;

namespace Nuvaro.Services;

/// <summary>
/// Error reports (scrubbed by the client API before they leave), the push token, and the temporary log-in credential
/// with its ten-minute life on the server clock.
/// </summary>
public sealed class ClientService : RemoteService, IClientService
{
    private readonly IClientApi _clientApi;
    private readonly TempCredentialStore<TempLoginCredential> _credential;

    public ClientService(IClientApi clientApi, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, IRepository repository, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _clientApi = clientApi ?? throw new ArgumentNullException(nameof(clientApi));
        ArgumentNullException.ThrowIfNull(repository);
        // The store is generic, so it is given these two accessors to read and stamp the
        // credential's time; its age is judged from that field.
        _credential = new(repository, c => c.modifiedTime, (c, time) => c.modifiedTime = time);
    }

    public TempLoginCredential? tempLoginCredential
    {
        get => _credential.current;
        set => _credential.current = value;
    }

    public void DeleteTempLoginCredential() => _credential.Delete();

    public void LoadTempLoginCredential() => _credential.Load();

    public IEnumerator<Wait?> LogError(string? message, string? stackTrace, LogLevel type, Action<ServiceResponse> callback)
    {
        // Built at once, before the routine runs, so the level is already turned into text when
        // the request goes out.
        var report = new LogErrorApiInput { message = message, stackTrace = stackTrace, type = type.ToString() };
        return CallWithoutOutput<HttpResponse>(done => _clientApi.LogError(report, done), callback);
    }

    /// <summary>
    /// Fills in only the e-mail and loginId; the time is left to the store's accessor. The spelling
    /// of the name is part of the interface, so rename both together.
    /// </summary>
    public void SaveTempLoginCredentail(string? email, long loginId) => _credential.Save(c =>
    {
        c.email = email;
        c.loginId = loginId;
    });

    public IEnumerator<Wait?> SetNotificationToken(string? token, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _clientApi.SetNotificationToken(token, done), callback);
}
