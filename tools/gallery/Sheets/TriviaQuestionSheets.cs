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

/// <summary>A trivia question on the question page: while it runs, and after a hint and a wrong answer.</summary>
public abstract class TriviaQuestionSheet : IGallerySheet
{
    private readonly ManualClock _clock = new(new DateTime(2024, 3, 20, 12, 0, 0, DateTimeKind.Utc));
    private readonly SheetAccount _account = new();

    public abstract string Name { get; }

    public int Frames => 6;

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
        ServerTime.deviceClock = _clock;
        host.World.Templates.RegisterAll(typeof(Nuvaro.MiniGames.Timer).Assembly);
        var (page, frame) = QuestionPageBuilder.Build(canvasRoot);
        var question = new QuadrupleQuestion
        {
            question = "بلندترین قله‌ی ایران کدام است؟",
            choiceA = "سبلان",
            choiceB = "دماوند",
            choiceC = "علم‌کوه",
            choiceD = "تفتان",
            answerKey = MultipleChoice.B,
            time = 20,
        };
        page.Open(null, null, null, Difficulty.Medium, question, new Answer(), Category.Geography, QuestionViewMode.Answer);
        _clock.Advance(TimeSpan.FromSeconds(6.4));
        host.Step(1, 0.05);
        Play(frame);
    }

    protected abstract void Play(QuizFrame frame);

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

/// <summary>13.6 seconds left of 20, nothing pressed; both helps affordable.</summary>
public sealed class TriviaQuestionRunningSheet : TriviaQuestionSheet
{
    public override string Name => "trivia-question";

    protected override void Play(QuizFrame frame)
    {
    }
}

/// <summary>A hint took two wrong choices away (the extra time is now too dear), then a wrong choice was pressed.</summary>
public sealed class TriviaQuestionAnsweredSheet : TriviaQuestionSheet
{
    public override string Name => "trivia-question-answered";

    protected override void Play(QuizFrame frame)
    {
        frame.Hint.Button.Click();
        var wrong = frame.Multichoice.Options.First(o => !o.IsAnswer && !o.Selected);
        wrong.Button.Click();
    }
}

public static class TriviaQuestionSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } = [new TriviaQuestionRunningSheet(), new TriviaQuestionAnsweredSheet()];
}
