using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Categories;
using Nuvaro.Core.Json;
using Nuvaro.Domain.Account;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Domain.Settings;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Time;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi.Models.Startup;

namespace Nuvaro.Gallery.Sheets;

/// <summary>
/// A question played on the question page, with 130 coins: both helps affordable, the second one then too dear. Once
/// its keys are on, the server clock follows the frames, so live in a window the countdown runs at real time; R deals
/// the question again and Escape asks the page to close, which it refuses while the question plays.
/// </summary>
public abstract class QuestionPageSheet : IGallerySheet
{
    /// <summary>Frames of a twentieth of a second, as the sheets are stepped to their moment.</summary>
    protected const double FrameSeconds = 0.05;

    private static readonly Lazy<CategoryDescriptor> ShippedCategories =
        new(() => new ConfigurationLoader(AssetFolder.Locate()).Load<CategoryDescriptor>(CategoryDescriptor.FileName));

    private readonly SheetAccount _account = new();

    public abstract string Name { get; }

    public virtual int Frames => 6;

    /// <summary>The server clock of the sheet; it moves only when the sheet moves it.</summary>
    protected ManualClock Clock { get; } = new(new DateTime(2024, 3, 20, 12, 0, 0, DateTimeKind.Utc));

    public QuestionUI Page { get; private set; } = null!;

    public QuizFrame Frame { get; private set; } = null!;

    /// <summary>The answer record of the question dealt last.</summary>
    public Answer Answer { get; private set; } = null!;

    protected abstract Category Category { get; }

    /// <summary>A new record of the sheet's question.</summary>
    protected abstract Question Question { get; }

    public void ConfigureServices(IServiceCollection services)
    {
        services.AddSingleton<IJsonService>(new JsonService());
        services.AddSingleton(new AudioDatabase());
        services.AddSingleton<SettingsService>(new SheetSettings());
        services.AddSingleton<IAccountService>(_account);
        services.AddSingleton<IGameHelperService>(new SheetHelper(_account));
        services.AddSingleton<ITutorialService>(new SheetTutorials());
        services.AddSingleton(ShippedCategories.Value);
    }

    public void Build(HeadlessHost host, Node canvasRoot)
    {
        ServerTime.Reset();
        ServerTime.deviceClock = Clock;
        host.World.Templates.RegisterAll(typeof(Nuvaro.MiniGames.Timer).Assembly);
        (Page, Frame) = QuestionPageBuilder.Build(canvasRoot);
        Play(host);
    }

    /// <summary>Opens the question and plays it to the moment the sheet shows.</summary>
    protected abstract void Play(HeadlessHost host);

    /// <summary>From now on the server clock follows the frames and the sheet's keys work.</summary>
    protected void AddKeys(HeadlessHost host)
    {
        var keys = host.World.CreateNode("SheetKeys", host.World.Scenes.Current.Root);
        keys.Add<ClockFollowsFrames>().Clock = Clock;
        var sheetKeys = keys.Add<SheetKeys>();
        sheetKeys.Deal = Deal;
        sheetKeys.Back = () => Page.Close();
    }

    /// <summary>Opens the page in Answer mode with a new question and answer record; a running question is closed by force first.</summary>
    protected void Deal()
    {
        if (Page.IsOpen)
            Page.ForceClose();
        Answer = new Answer();
        Page.Open(null, null, null, Difficulty.Medium, Question, Answer, Category, QuestionViewMode.Answer);
    }

    protected static void Wait(HeadlessHost host, double seconds) =>
        host.Step((int)Math.Round(seconds / FrameSeconds), FrameSeconds);

    private sealed class SheetAccount : IAccountService
    {
        public AccountDetailsServiceModel? data { get; } = new() { coins = 130 };
        public int GetExtraTimeHelpCost() => 80;
        public int GetHintHelpCost() => 50;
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
        public IEnumerator<Wait?> SetAvatar(int avatarPartId, Action<ServiceResponse> callback) => throw Unused();
        public OAuthTokensValidationResult ValidateTokens(int expireThreshold) => throw Unused();
        private static NotSupportedException Unused() => new("Question play does not use this.");
    }

    private sealed class SheetHelper(SheetAccount account) : IGameHelperService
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

        public bool ConsumeExtraTimeHelp() => Charge(80);
        public bool ConsumeHintHelp() => Charge(50);

        private bool Charge(int price)
        {
            if (account.data!.coins < price)
                return false;
            account.data.coins -= price;
            return true;
        }
    }

    private sealed class SheetSettings : SettingsService
    {
        public override GeneralSettings generalSettings { get; set; } = new();
    }

    private sealed class SheetTutorials : ITutorialService
    {
        public bool IsSeenQuestionTutorial(Category category) => true;
        public void SetQuestionTutorialAsSeen(Category category) { }
    }
}

/// <summary>
/// A question dealt and left running for 6.4 seconds of its countdown, then the sheet's moves, made as a player's
/// presses would make them.
/// </summary>
public abstract class MovesSheet : QuestionPageSheet
{
    public const double SecondsIn = 6.4;

    protected override void Play(HeadlessHost host)
    {
        AddKeys(host);
        Deal();
        Wait(host, SecondsIn);
        Play(Frame);
    }

    protected abstract void Play(QuizFrame frame);
}

/// <summary>Moves the sheet's server clock with the engine's frame time.</summary>
public sealed class ClockFollowsFrames : Component
{
    public ManualClock Clock { get; set; } = null!;

    protected override void OnFrame() => Clock.Advance(TimeSpan.FromSeconds(Time.Delta));
}

/// <summary>The keys of a sheet shown live: R deals the question again, Escape is the back key.</summary>
public sealed class SheetKeys : Component
{
    private InputState? _input;

    public Action? Deal { get; set; }

    public Action? Back { get; set; }

    [Inject]
    public void Construct(InputState input) => _input = input;

    protected override void OnFrame()
    {
        if (_input?.WasPressed(Key.R) == true)
            Deal?.Invoke();
        if (_input?.WasPressed(Key.Escape) == true)
            Back?.Invoke();
    }
}
