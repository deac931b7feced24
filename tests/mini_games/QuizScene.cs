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
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Time;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi.Models.Startup;

namespace Nuvaro.MiniGames.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class QuizSceneCollection
{
    // Scene-wide singletons (the sound player, the message handler) and the process clock live here.
    public const string Name = "Quiz scene";
}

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
    public IEnumerator<Wait?> SetAvatar(int avatarPartId, Action<ServiceResponse> callback) => throw Unused();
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

public sealed class FakeSettingsService : SettingsService
{
    public override GeneralSettings generalSettings { get; set; } = new();
}

public sealed class FakeTutorialService : ITutorialService
{
    public List<Category> Seen { get; } = new();
    public bool IsSeenQuestionTutorial(Category category) => Seen.Contains(category);
    public void SetQuestionTutorialAsSeen(Category category) => Seen.Add(category);
}

public sealed class RecordingAudioPlayer : AudioPlayer
{
    public List<string> Played { get; } = new();
    public override void Play(string name) => Played.Add(name);
    public override bool IsPlay(string name) => false;
    public override void Pause() { }
    public override void UnPause() { }
    public override void PlayAudioBackgroundMusic() { }
}

/// <summary>A headless scene with the question page, fake services and a manual clock that moves with the frames.</summary>
public sealed class QuizScene : IDisposable
{
    public const double FrameSeconds = 0.05;

    private static readonly Lazy<CategoryDescriptor> ShippedCategories =
        new(() => new ConfigurationLoader(AssetFolder.Locate()).Load<CategoryDescriptor>(CategoryDescriptor.FileName));

    public QuizScene()
    {
        ServerTime.Reset();
        ServerTime.deviceClock = Clock;
        Helper = new FakeGameHelperService(Account);
        AudioDatabase.audioDescriptors =
        [
            new AudioDescriptor { name = "AudioClock", type = AudioType.SoundEffect, volume = 0.8f, loop = true, clip = new AudioClip("clock", "clock.wav", 1) },
        ];
        var log = EngineLog.Silent();
        log.ExceptionLogged += (ex, context) => Errors.Add($"{context}: {ex}");
        log.Logged += entry => LogLines.Add($"{entry.Level.ToString().ToLowerInvariant()} {entry.Message}");
        Host = new HeadlessHost(new HostOptions
        {
            Log = log,
            Clock = Clock,
            ConfigureServices = services =>
            {
                services.AddSingleton<IJsonService>(new JsonService());
                services.AddSingleton(AudioDatabase);
                services.AddSingleton<SettingsService>(Settings);
                services.AddSingleton(new AudioOutput(Backend));
                services.AddSingleton<IAccountService>(Account);
                services.AddSingleton<IGameHelperService>(Helper);
                services.AddSingleton<ITutorialService>(Tutorials);
                services.AddSingleton(Categories);
            },
        });
        UiSystem.Install(Host);
        Host.World.Templates.RegisterAll(typeof(Timer).Assembly);
        var scene = Host.World.Scenes.Current.Root;
        Audio = Host.World.CreateNode("Audio").Add<RecordingAudioPlayer>();
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        (Page, Frame) = QuestionPageBuilder.Build(canvas.Node);
    }

    public ManualClock Clock { get; } = new(new DateTime(2024, 3, 20, 12, 0, 0, DateTimeKind.Utc));
    public SilentAudioBackend Backend { get; } = new();
    public AudioDatabase AudioDatabase { get; } = new();
    public FakeAccountService Account { get; } = new();
    public FakeGameHelperService Helper { get; }
    public FakeSettingsService Settings { get; } = new();
    public FakeTutorialService Tutorials { get; } = new();
    public CategoryDescriptor Categories => ShippedCategories.Value;
    public List<string> Errors { get; } = new();

    /// <summary>Every log entry, as "level message".</summary>
    public List<string> LogLines { get; } = new();
    public HeadlessHost Host { get; }
    public RecordingAudioPlayer Audio { get; }
    public QuestionUI Page { get; }
    public QuizFrame Frame { get; }
    public int Saves { get; private set; }
    public List<bool> Hides { get; } = new();

    public Multichoices.Multichoice Trivia => Frame.Multichoice;

    public static QuadrupleQuestion TriviaQuestion(MultipleChoice answerKey = MultipleChoice.B, int time = 20, string question = "پایتخت ایران کدام شهر است؟") => new()
    {
        question = question,
        choiceA = "تبریز",
        choiceB = "تهران",
        choiceC = "شیراز",
        choiceD = "مشهد",
        answerKey = answerKey,
        time = time,
    };

    /// <summary>Opens the page in Answer mode with a blank answer record; returns the record.</summary>
    public Answer Open(Question question, Category category = Category.Geography, QuestionViewMode mode = QuestionViewMode.Answer)
    {
        var answer = new Answer();
        Opened = Page.Open(null, () => Saves++, forced => Hides.Add(forced), Difficulty.Expert, question, answer, category, mode);
        return answer;
    }

    /// <summary>What the last <see cref="Open"/> answered: false when the page refused to open.</summary>
    public bool Opened { get; private set; }

    public Multichoices.Option OptionShowing(MultipleChoice letter) => Trivia.Options.Single(o => o.AnswerKey == letter);

    /// <summary>Runs frames, moving the device clock with the frame time.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameSeconds) - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Host.Step(1, FrameSeconds);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        ServerTime.Reset();
        ServerTime.deviceClock = new SystemClock();
    }
}

/// <summary>Base of the tests that play on the question page: a fresh scene per test, disposed after it.</summary>
public abstract class QuizSceneTests : IDisposable
{
    protected readonly QuizScene _scene = new();

    public void Dispose() => _scene.Dispose();
}
