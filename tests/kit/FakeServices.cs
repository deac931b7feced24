using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Categories;
using Nuvaro.Core.Json;
using Nuvaro.Domain.Account;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Routines;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi.Models.Startup;
using Nuvaro.Services.Settings;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.TestKit;

/// <summary>
/// The services a test puts in place of the app's, each under the type components ask for. They are registered
/// after everything else, so a fake wins over the app's own registration of the same type.
/// </summary>
public sealed class FakeServices
{
    private static readonly Lazy<CategoryDescriptor> ShippedCategories =
        new(() => new ConfigurationLoader(AssetFolder.Locate()).Load<CategoryDescriptor>(CategoryDescriptor.FileName));

    private static readonly Lazy<(AvatarDescriptor Catalogue, UnspecifiedCompetitor Placeholder)> ShippedAvatars = new(() =>
    {
        var loader = new ConfigurationLoader(AssetFolder.Locate());
        return (AvatarDescriptorInstaller.Read(loader).Descriptor, loader.Load<UnspecifiedCompetitor>(UnspecifiedCompetitor.FileName));
    });

    private readonly List<(Type Service, object Fake)> _fakes = [];

    /// <summary>The shipped avatar catalogue, read and decoded once for the process.</summary>
    public static AvatarDescriptor ShippedAvatarCatalogue => ShippedAvatars.Value.Catalogue;

    /// <summary>The shipped placeholder opponent (a fresh copy, free to change).</summary>
    public static UnspecifiedCompetitor ShippedPlaceholder => new()
    {
        id = ShippedAvatars.Value.Placeholder.id,
        displayName = ShippedAvatars.Value.Placeholder.displayName,
        avatarPartIds = ShippedAvatars.Value.Placeholder.avatarPartIds,
    };

    /// <summary>Registers <paramref name="fake"/> as the <typeparamref name="TService"/>; returns the fake.</summary>
    public T Add<TService, T>(T fake)
        where TService : class
        where T : class, TService
    {
        ArgumentNullException.ThrowIfNull(fake);
        _fakes.RemoveAll(f => f.Service == typeof(TService));
        _fakes.Add((typeof(TService), fake));
        return fake;
    }

    /// <summary>Drops the fake of <typeparamref name="TService"/>, so the app's own service serves; answers whether there was one.</summary>
    public bool Remove<TService>()
        where TService : class => _fakes.RemoveAll(f => f.Service == typeof(TService)) > 0;

    /// <summary>Registers <paramref name="fake"/> under its own type.</summary>
    public T Add<T>(T fake)
        where T : class => Add<T, T>(fake);

    /// <summary>The fake registered as <typeparamref name="T"/>, or the one that is a <typeparamref name="T"/>.</summary>
    public T Get<T>()
        where T : class =>
        _fakes.FirstOrDefault(f => f.Service == typeof(T)).Fake as T
        ?? _fakes.Select(f => f.Fake).OfType<T>().FirstOrDefault()
        ?? throw new KitException($"No fake {typeof(T).Name} was added; fakes: {string.Join(", ", _fakes.Select(f => f.Service.Name))}.");

    public bool Has<T>() => _fakes.Exists(f => f.Service == typeof(T));

    /// <summary>
    /// What question play calls, faked: an account with 1000 coins (hint 50, extra time 80), the game helper that
    /// charges it, the settings record, the seen tutorials, an audio database with the ticking clock; and the real
    /// JSON service and shipped category table.
    /// </summary>
    public QuestionPlayFakes AddQuestionPlay()
    {
        var account = Add<IAccountService, FakeAccountService>(new FakeAccountService());
        var fakes = new QuestionPlayFakes(
            account,
            Add<IGameHelperService, FakeGameHelperService>(new FakeGameHelperService(account)),
            Add<SettingsService, FakeSettingsService>(new FakeSettingsService()),
            Add<ITutorialService, FakeTutorialService>(new FakeTutorialService()),
            Add(new AudioDatabase
            {
                audioDescriptors =
                [
                    new AudioDescriptor { name = "AudioClock", type = AudioType.SoundEffect, volume = 0.8f, loop = true, clip = new AudioClip("clock", "clock.wav", 1) },
                ],
            }),
            Add(ShippedCategories.Value));
        Add<IJsonService, JsonService>(new JsonService());
        return fakes;
    }

    /// <summary>
    /// What the avatar and the player cards read: the avatar catalogue (the shipped one unless given) and the
    /// placeholder opponent; returns the catalogue.
    /// </summary>
    public AvatarDescriptor AddAvatars(AvatarDescriptor? catalogue = null, UnspecifiedCompetitor? placeholder = null)
    {
        Add(placeholder ?? ShippedPlaceholder);
        return Add(catalogue ?? ShippedAvatarCatalogue);
    }

    internal void AddTo(IServiceCollection services)
    {
        foreach (var (service, fake) in _fakes)
        {
            services.AddSingleton(service, fake);
        }
    }
}

public sealed record QuestionPlayFakes(
    FakeAccountService Account,
    FakeGameHelperService Helper,
    FakeSettingsService Settings,
    FakeTutorialService Tutorials,
    AudioDatabase AudioDatabase,
    CategoryDescriptor Categories);

public sealed class FakeAccountService : IAccountService
{
    public AccountDetailsServiceModel? data { get; set; } = new() { coins = 1000 };
    public int HintPrice { get; set; } = 50;
    public int ExtraTimePrice { get; set; } = 80;
    public int GetExtraTimeHelpCost() => ExtraTimePrice;
    public int GetHintHelpCost() => HintPrice;
    public bool isFirstRun { get; set; }
    public TempEmailRegistrationCredential? tempEmailRegistrationCredential => null;
    public TempMobileRegistrationCredential? tempMobileRegistrationCredential => null;
    public long userId => data?.id ?? 0;
    public event Action<AccountDetailsServiceModel?, AccountDetailsServiceModel?>? dataChanged { add { } remove { } }
    public IEnumerator<Wait?> GetAccountsByDeviceId(Action<ServiceResponse<AccountsByDeviceIdServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> ChangeDisplayName(string displayName, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> CompleteTutorial(Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> Create(Action<ServiceResponse<CreateServiceOutput>> callback) => throw Unused();
    public void DeleteTempEmailRegistrationCredential() => throw Unused();
    public void DeleteTempMobileRegistrationCredential() => throw Unused();
    public IEnumerator<Wait?> GetReferralLinks(Action<ServiceResponse<InviteCodeServiceOutput>> callback) => throw Unused();
    public void LoadTempEmailRegistrationCredential() => throw Unused();
    public void LoadTempMobileRegistrationCredential() => throw Unused();
    public IEnumerator<Wait?> RedeemInviterCode(string code, Action<ServiceResponse> callback) => throw Unused();
    /// <summary>Wears the part at once, as the account service does on the server's success.</summary>
    public IEnumerator<Wait?> SetAvatar(int avatarPartId, Action<ServiceResponse> callback)
    {
        if (data is not null)
            data.avatarPartIds = AccountService.WearPart(data.avatarPartIds, avatarPartId);
        callback(ServiceResponse.CreateSucceededResponse());
        yield break;
    }
    public OAuthTokensValidationResult ValidateTokens(int expireThreshold) => throw Unused();
    private static NotSupportedException Unused() => new("Question play does not use this.");
}

/// <summary>Charges the helps as the game helper does: only when the coins cover the price.</summary>
public sealed class FakeGameHelperService(FakeAccountService account) : IGameHelperService
{
    public Game[]? games => null;
    public void EndAnswerLatestQuestion(Game game, bool rightAnswered, string? serializedAnswer, bool usedExtraTime, int usedHintCount) => throw Unused();
    public Question? GetLatestUnansweredQuestion(Game game) => throw Unused();
    public void InvalidateIfQuestionsMarkedAsSeen(GameModifiedDate[]? gameModifiedDates) => throw Unused();
    public IEnumerator<Wait?> LoadQuestions(Game game, GameRound round, Action<ServiceResponse<Question[]>> callback) => throw Unused();
    public void StartAnswerLatestQuestion(Game game) => throw Unused();
    public IEnumerator<Wait?> SubmitLatestAnswers(Game game, Action<ServiceResponse> callback) => throw Unused();
    public int numberOfFriendlyGamesLeftPerDay { get => 0; set => throw Unused(); }
    public event Action<Game>? rankedMatchCreated { add { } remove { } }
    public IEnumerator<Wait?> BlockFriendlyMatch(long requesterId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> ClearFinishedGames(Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> ChangeCategories(Game game, GameRound round, Action<ServiceResponse<Category[]>> callback) => throw Unused();
    public void ClearCache() => throw Unused();
    public IEnumerator<Wait?> CreateFriendlyMatch(long requesterId, Action<ServiceResponse<Game>> callback) => throw Unused();
    public IEnumerator<Wait?> CreateRankedMatch(RankedMatchType type, Action<ServiceResponse<Game>> callback) => throw Unused();
    public void DeleteAllGames() => throw Unused();
    public void DeleteGame(long id) => throw Unused();
    public DateTime? GetChatClearDate(long gameId) => throw Unused();
    public IEnumerator<Wait?> GetGame(long gameId, Action<ServiceResponse<Game>> callback) => throw Unused();
    public Game[] GetPlayingGames() => throw Unused();
    public void LoadAllGames() => throw Unused();
    public IEnumerator<Wait?> RejectFriendlyMatch(long requesterId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> RequestFriendlyMatch(long friendId, Action<ServiceResponse> callback) => throw Unused();
    public void Save(Game game) => throw Unused();
    public void SetChatClearDate(long gameId, DateTime dateTime) => throw Unused();
    public Game UpdateCache(GameServiceModel gameModel) => throw Unused();
    public IEnumerator<Wait?> UpdateGame(Game game, Action<ServiceResponse<Game>> callback) => throw Unused();
    private static NotSupportedException Unused() => new("Question play does not use this.");

    public int HintCharges { get; private set; }
    public int ExtraTimeCharges { get; private set; }

    public bool ConsumeExtraTimeHelp()
    {
        ExtraTimeCharges++;
        return Charge(account.ExtraTimePrice);
    }

    public bool ConsumeHintHelp()
    {
        HintCharges++;
        return Charge(account.HintPrice);
    }

    private bool Charge(int price)
    {
        var coins = account.data!.coins;
        if (coins < price)
            return false;
        account.data.coins = coins - price;
        return true;
    }
}

/// <summary>The real settings service over an in-memory repository: the record never touches a disk.</summary>
public sealed class FakeSettingsService() : SettingsService(new InMemoryRepository());

/// <summary>Remembers the tutorials marked seen; with <see cref="SeenAll"/> every tutorial counts as seen.</summary>
public sealed class FakeTutorialService : ITutorialService
{
    public List<Category> Seen { get; } = new();
    public bool SeenAll { get; set; }
    public bool IsSeenQuestionTutorial(Category category) => SeenAll || Seen.Contains(category);
    public void SetQuestionTutorialAsSeen(Category category) => Seen.Add(category);
    public bool isFirstGamePlayed { get; set; }
    public bool isTutorialCompleted { get; set; }
    public void ClearCache() => Seen.Clear();
    public void CreateCacheIfNotExists() { }
}

/// <summary>The scene's sound player, recording the keys it is asked to play.</summary>
public sealed class RecordingAudioPlayer : AudioPlayer
{
    public List<string> Played { get; } = new();
    public override void Play(string name) => Played.Add(name);
    public override bool IsPlay(string name) => false;
    public override void Pause() { }
    public override void UnPause() { }
    /// <summary>How often the app's background music was asked back.</summary>
    public int BackgroundMusicReturns { get; private set; }
    public override void PlayAudioBackgroundMusic() => BackgroundMusicReturns++;
}

/// <summary>
/// The current group held in memory, as a restart and the hub binders see it: it records each time the group is
/// dropped. The remote operations are not faked.
/// </summary>
public sealed class FakeGroupService : IGroupService
{
    public bool attemptedGroupData { get; set; } = true;

    public GroupDataServiceOutput? currentGroup { get; set; }

    public Nuvaro.Domain.Enums.GroupRole? currentGroupUserRole { get; set; }

    /// <summary>The resetAttempt argument of every drop, in order.</summary>
    public List<bool> Drops { get; } = [];

    public void SetCurrentGroupToNull(bool resetAttempt)
    {
        Drops.Add(resetAttempt);
        currentGroup = null;
        if (resetAttempt)
            attemptedGroupData = false;
    }

    public IEnumerator<Wait?> ChangeGroupRole(Nuvaro.Domain.Enums.GroupRole role, long userId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> Create(CreateGroupServiceInput input, Action<ServiceResponse<CreateGroupServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> DeleteMessage(long groupChatId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> Edit(EditGroupServiceInput input, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> GetData(Action<ServiceResponse<GroupDataServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> GetDetails(long groupId, Action<ServiceResponse<GroupDetailsServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> GetRandomGroups(Action<ServiceResponse<GroupServiceOutput[]>> callback) => throw Unused();
    public IEnumerator<Wait?> Join(long groupId, Action<ServiceResponse<GroupDataServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> Kick(long userId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> Leave(Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> ReportMessage(long groupChatId, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> RequestJoining(long groupId, string? message, Action<ServiceResponse> callback) => throw Unused();
    public IEnumerator<Wait?> Search(SearchGroupServiceInput input, Action<ServiceResponse<GroupServiceOutput[]>> callback) => throw Unused();
    public IEnumerator<Wait?> SendMessage(MessageModel message, Action<ServiceResponse<SendMessageServiceOutput>> callback) => throw Unused();
    public IEnumerator<Wait?> SetJoiningResult(bool accepted, long groupChatId, Action<ServiceResponse> callback) => throw Unused();

    private static NotSupportedException Unused() => new("Only the current group is faked.");
}

/// <summary>Records the error reports it is given and answers each at once: a success, or offline when told so.</summary>
public sealed class FakeClientService : IClientService
{
    public sealed record Report(string? Message, string? StackTrace, Nuvaro.Engine.Platform.LogLevel Type);

    public List<Report> Reports { get; } = [];

    public bool Offline { get; set; }

    public Nuvaro.Domain.Client.TempLoginCredential? tempLoginCredential => null;

    public void DeleteTempLoginCredential() => throw Unused();

    public void LoadTempLoginCredential() => throw Unused();

    public void SaveTempLoginCredentail(string? email, long loginId) => throw Unused();

    public IEnumerator<Wait?> SetNotificationToken(string? token, Action<ServiceResponse> callback) => throw Unused();

    private static NotSupportedException Unused() => new("Only error reports are faked.");

    public IEnumerator<Wait?> LogError(string? message, string? stackTrace, Nuvaro.Engine.Platform.LogLevel type, Action<ServiceResponse> callback)
    {
        if (!Offline)
            Reports.Add(new Report(message, stackTrace, type));
        callback(Offline ? new ServiceResponse().MarkAsUnreachableInternet() : ServiceResponse.CreateSucceededResponse());
        yield break;
    }
}

/// <summary>Records every link it is asked to open and opens none.</summary>
public sealed class RecordingUrlOpener : Nuvaro.Engine.Platform.IUrlOpener
{
    public List<string?> Opened { get; } = [];

    /// <summary>What every opening answers: false plays a desktop with no program for the link.</summary>
    public bool Answer { get; set; } = true;

    public bool Open(string? url)
    {
        Opened.Add(url);
        return Answer;
    }
}

/// <summary>Records the ratings and question reports it is given and answers each at once with <see cref="Answer"/> (a success).</summary>
public sealed class FakeSupportService : ISupportService
{
    public sealed record Report(int Id, string? Description);

    public sealed record Rating(string? Description, int Stars);

    public List<Report> Reports { get; } = [];

    public List<Rating> Ratings { get; } = [];

    public Func<ServiceResponse> Answer { get; set; } = () => ServiceResponse.CreateSucceededResponse();

    public IEnumerator<Wait?> Rate(string? description, int stars, Action<ServiceResponse> callback)
    {
        Ratings.Add(new Rating(description, stars));
        callback(Answer());
        yield break;
    }

    public IEnumerator<Wait?> RateLater(Action<ServiceResponse> callback)
    {
        callback(Answer());
        yield break;
    }

    public IEnumerator<Wait?> ReportTriviaQuestion(int id, string? description, Action<ServiceResponse> callback)
    {
        Reports.Add(new Report(id, description));
        callback(Answer());
        yield break;
    }
}
