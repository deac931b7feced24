using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Models.Inbox;

namespace Nuvaro.Services;

/// <summary>One inbox message; gift amounts the message does not give stay without a value.</summary>
public class InboxServiceOutput
{
    public string? title { get; set; }
    public string? description { get; set; }
    public DateTime createdDate { get; set; }
    /// <summary>A page the message links to.</summary>
    public string? pageUrl { get; set; }
    public bool isPublic { get; set; }
    public int? gems { get; set; }
    public int? coins { get; set; }
    public int? energies { get; set; }
}

/// <summary>A news item.</summary>
public class NewsServiceOutput
{
    public string? description { get; set; }
    public int id { get; set; }
    public string? imageUrl { get; set; }
    public DateTime modifiedDate { get; set; }
    public string? title { get; set; }
}

/// <summary>The player's inbox messages.</summary>
public interface IInboxsService
{
    /// <summary>On an answer with messages the unread count drops to 0.</summary>
    IEnumerator<Wait?> GetAll(Action<ServiceResponse<InboxServiceOutput[]>> callback);

    /// <summary>Sends the inbox request and answers its outcome without output: the server has no news list.</summary>
    IEnumerator<Wait?> GetNews(Action<ServiceResponse<NewsServiceOutput[]>> callback);
}

public sealed class InboxsService : RemoteService, IInboxsService
{
    private readonly IInboxsApi _inboxsApi;
    private readonly IAccountService _accountService;

    public InboxsService(IInboxsApi inboxsApi, IServiceResponseHandler responseHandler, IAccountService accountService, InternetReachabilityChecker reachabilityChecker, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _inboxsApi = inboxsApi ?? throw new ArgumentNullException(nameof(inboxsApi));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
    }

    public IEnumerator<Wait?> GetAll(Action<ServiceResponse<InboxServiceOutput[]>> callback) =>
        Call(
            _inboxsApi.GetAll,
            (InboxApiOutput inbox) => (inbox.items ?? []).Where(item => item is not null).Select(item => new InboxServiceOutput
            {
                title = item.title,
                description = item.description,
                createdDate = item.createdDate,
                pageUrl = item.pageUrl,
                isPublic = item.isPublic,
                gems = item.gems,
                coins = item.coins,
                energies = item.energies,
            }).ToArray(),
            callback,
            (_, messages) =>
            {
                // The count setter raises its event only when the count changes.
                if (messages is not null && _accountService.data is { } account)
                    account.newInboxMessageCount = 0;
            });

    public IEnumerator<Wait?> GetNews(Action<ServiceResponse<NewsServiceOutput[]>> callback) =>
        Call(_inboxsApi.GetAll, (InboxApiOutput _) => (NewsServiceOutput[]?)null, callback);
}
