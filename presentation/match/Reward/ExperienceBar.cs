using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The experience bar of the reward pop-up. Given the account's experience and level and the match's experience, it
/// fills from the current amount, level by level: a full bar starts the next level from empty, with the level text
/// and the level-up motion at each new level, until the experience is placed. A level the level table has no capacity
/// for stops the fill there: the experience not placed stays with that level, and the bar is done.
/// </summary>
public sealed class ExperienceBar : Component
{
    public const string ReachNewLevelTrigger = "ReachNewLevel";

    /// <summary>How long a full bar stays full before the next level starts from empty.</summary>
    public const double FullBarPause = 0.25;

    private ILevelService? levelService;
    private Routine? fill;

    [RequiredPart]
    public UiText amountText { get; set; } = null!;

    [RequiredPart]
    public UiText levelText { get; set; } = null!;

    [RequiredPart]
    public ProgressBar progressBar { get; set; } = null!;

    /// <summary>Seconds a fill from empty to full takes.</summary>
    public float fillSpeed { get; set; } = 1f;

    [RequiredPart]
    public StateAnimator animator { get; set; } = null!;

    public int currentExperice { get; private set; }

    public int currentLevel { get; private set; }

    public int givenExperience { get; private set; }

    public Action? onDone { get; private set; }

    /// <summary>The experience within <see cref="newLevel"/> once the bar is done.</summary>
    public int newExperience { get; private set; }

    /// <summary>The last level the bar reached.</summary>
    public int newLevel { get; private set; }

    /// <summary>True from <see cref="StartProgress"/> until the bar is done.</summary>
    public bool isFilling => fill is { IsRunning: true };

    [Inject]
    public void InjectServices(ILevelService levelService) => this.levelService = levelService;

    /// <summary>Shows the current level and experience; nothing fills until <see cref="StartProgress"/>.</summary>
    public void Set(int currentExperience, int givenExperience, int currentLevel, Action? onDone)
    {
        fill?.Stop();
        currentExperice = currentExperience;
        this.givenExperience = givenExperience;
        this.currentLevel = currentLevel;
        this.onDone = onDone;
        newLevel = currentLevel;
        newExperience = currentExperience;
        levelText.Text = Number(currentLevel);
        amountText.Text = Number(currentExperience);
        if (!progressBar.initialized)
            progressBar.Initialize();
        var capacity = Capacity(currentLevel);
        progressBar.amount = capacity > 0 ? Math.Clamp((float)currentExperience / capacity, 0f, 1f) : 0f;
    }

    public void StartProgress()
    {
        fill?.Stop();
        fill = Routines.Start(Fill(), "experience fill");
    }

    /// <summary>Shows a level the bar has reached, with the level-up motion.</summary>
    public void ReachNewLevel(int level)
    {
        newLevel = level;
        levelText.Text = Number(level);
        animator.SetTrigger(ReachNewLevelTrigger);
    }

    private IEnumerator<Wait?> Fill()
    {
        var from = currentExperice;
        var remaining = givenExperience;
        var level = currentLevel;
        newLevel = level;
        while (true)
        {
            var capacity = Capacity(level);
            if (level != currentLevel)
                ReachNewLevel(level);
            if (capacity <= 0)
            {
                // Without a capacity the level can never fill; it keeps what is left.
                newExperience = from + Math.Max(0, remaining);
                Log.Warning($"The experience bar stopped at level {level}: the level table has no capacity for it; {newExperience} experience stays on it.");
                break;
            }
            var to = Math.Min(Math.Max(from + remaining, from), capacity);
            yield return Wait.For(Run(from, to, capacity));
            if (to == capacity)
                yield return Wait.Seconds(FullBarPause);
            level++;
            remaining = from + remaining - to;
            from = 0;
            if (remaining > 0)
                continue;
            if (to == capacity)
            {
                ReachNewLevel(level);
                yield return Wait.For(Run(0, 0, Capacity(level)));
                newExperience = 0;
            }
            else
            {
                newExperience = to;
            }
            break;
        }
        onDone?.Invoke();
    }

    /// <summary>Moves the bar from <paramref name="a"/> to <paramref name="b"/> of a level holding <paramref name="c"/>, one step a frame.</summary>
    private IEnumerator<Wait?> Run(int a, int b, int c)
    {
        var duration = c > 0 ? Math.Max(0, (double)(b - a) / c * fillSpeed) : 0;
        var start = Time.Time;
        while (Time.Time - start < duration)
        {
            var x = a + ((b - a) * Math.Clamp((Time.Time - start) / duration, 0, 1));
            progressBar.amount = (float)Math.Clamp(x / c, 0, 1);
            amountText.Text = Number((int)Math.Round(x, MidpointRounding.ToEven));
            yield return Wait.NextFrame;
        }
        progressBar.amount = c > 0 ? Math.Clamp((float)b / c, 0f, 1f) : 0f;
        amountText.Text = Number(b);
    }

    private int Capacity(int level) => levelService?.GetExperienceCapacity(level) ?? 0;

    private static string Number(int value) => ShownNumbers.Decimal(value);
}
