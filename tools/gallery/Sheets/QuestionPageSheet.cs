using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Domain.Settings;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Time;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Gallery.Sheets;

/// <summary>A question played on the question page, with 130 coins: both helps affordable, the second one then too dear.</summary>
public abstract class QuestionPageSheet : IGallerySheet
{
    private readonly SheetAccount _account = new();

    public abstract string Name { get; }

    public virtual int Frames => 6;

    /// <summary>The server clock of the sheet; it moves only when the sheet moves it.</summary>
    protected ManualClock Clock { get; } = new(new DateTime(2024, 3, 20, 12, 0, 0, DateTimeKind.Utc));

    protected QuestionUI Page { get; private set; } = null!;

    protected QuizFrame Frame { get; private set; } = null!;

    public void ConfigureServices(IServiceCollection services)
    {
        services.AddSingleton<IJsonService>(new JsonService());
        services.AddSingleton(new AudioDatabase());
        services.AddSingleton<SettingsService>(new SheetSettings());
        services.AddSingleton<IAccountService>(_account);
        services.AddSingleton<IGameHelperService>(new SheetHelper(_account));
        services.AddSingleton<ITutorialService>(new SheetTutorials());
    }

    public void Build(HeadlessHost host, Node canvasRoot)
    {
        ServerTime.Reset();
        ServerTime.deviceClock = Clock;
        host.World.Templates.RegisterAll(typeof(Nuvaro.MiniGames.Timer).Assembly);
        (Page, Frame) = QuestionPageBuilder.Build(canvasRoot);
        Play(host);
    }

    /// <summary>Opens the page in Answer mode on a fresh answer record.</summary>
    protected void Open(Question question, Category category) =>
        Page.Open(null, null, null, Difficulty.Medium, question, new Answer(), category, QuestionViewMode.Answer);

    /// <summary>Opens the question and plays it to the moment the sheet shows.</summary>
    protected abstract void Play(HeadlessHost host);

    private sealed class SheetAccount : IAccountService
    {
        public AccountDetailsServiceModel? data { get; } = new() { coins = 130 };
        public int GetExtraTimeHelpCost() => 80;
        public int GetHintHelpCost() => 50;
    }

    private sealed class SheetHelper(SheetAccount account) : IGameHelperService
    {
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
