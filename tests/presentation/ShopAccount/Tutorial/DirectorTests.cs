/*
 * Starts `TutorialWorld` with chosen account flags and reads the director and the tutorial manager
 * behind it. The theory covers all four combinations of the two flags and checks the segment, the
 * running step and the postponed friendly-game prompts. The other test walks the table of step ids
 * and checks what the manager holds for each.
 */
using Nuvaro.Core.Tutorials;
using Nuvaro.Presentation.ShopAccount;
using static Nuvaro.Presentation.ShopAccount.TutorialDirector;

namespace Nuvaro.Presentation.Tests.ShopAccount.Tutorial;

/// <summary>What the director decides when the home scene starts, and the steps the scene holds for it.</summary>
public sealed class DirectorTests
{
    /// <summary>
    /// Columns are tutorial completed, first game played, expected segment and first step. For
    /// example, false and true give `SegmentTwo`, starting at the step that leads to the shop; a
    /// null step means that none runs.
    /// </summary>
    public static TheoryData<bool, bool, TutorialSegment, string?> Starts => new()
    {
        { false, false, TutorialSegment.SegmentOne, GameMenuUI_NewGame_Tutorial },
        { false, true, TutorialSegment.SegmentTwo, GameMenuUI_NavigateToShop_Tutorial },
        { true, true, TutorialSegment.None, null },
        // Done with the tutorial but no game played: nothing is left to show, so the director ends at once.
        { true, false, TutorialSegment.None, null },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Play_decides_the_segment_and_the_first_step_from_the_two_flags(bool completed, bool played, TutorialSegment segment, string? first)
    {
        using var world = new TutorialWorld(completed, played);
        world.App.Step(30);
        Assert.Equal(segment, world.Director.tutorialSegment);
        Assert.Equal(segment != TutorialSegment.None, world.Director.isPlaying);
        // Collects every running step, not just the latest, so a second step running beside the
        // expected one fails the comparison.
        var running = world.Manager.tutorials.Where(t => t!.status == TutorialStatus.Running).Select(t => t!.id).ToList();
        Assert.Equal(first is null ? [] : [first], running);
        // The menu holds back friendly-game prompts exactly when a segment is playing.
        Assert.Equal(segment != TutorialSegment.None, world.Menu.isPostpondingPromptFriendlyGameRequests);
    }

    /// <summary>
    /// Row order matters: the ids are compared in sequence with `StepIds`, so a step added or moved
    /// there needs the same change here.
    /// </summary>
    public static TheoryData<string, Type> Kinds => new()
    {
        { GameMenuUI_NewGame_Tutorial, typeof(SimpleTutorial) },
        { SelectGameTypeUI_RankedMatch_Tutorial, typeof(StandardTutorial) },
        { GameStatusUI_Play_Tutorial, typeof(StandardTutorial) },
        { SelectGameCategoryUI_Tutorials, typeof(StandardTutorial) },
        { GameStatusUI_ViewAnswers_Tutorial, typeof(SimpleTutorial) },
        { GameStatusUI_BackToGameMenuUI_Tutorial, typeof(StandardTutorial) },
        { GameMenuUI_SecondNewGame_Tutorial, typeof(SimpleTutorial) },
        { SelectGameTypeUI_SecondRankedMatch_Tutorial, typeof(SecondRankedMatchTutorial) },
        { GameMenuUI_General_Tutorial, typeof(GeneralGameMenuUITutorial) },
        { GameMenuUI_Avatar_Tutorial, typeof(SimpleTutorial) },
        { GameMenuUI_NavigateToShop_Tutorial, typeof(StandardTutorial) },
        { ShopUI_Purchase_Tutorial, typeof(SimpleTutorial) },
        { ShopUI_NavigateToGameMenuUI_Tutorial, typeof(StandardTutorial) },
        { GameMenuUI_FAQ_Tutorial, typeof(StandardTutorial) },
    };

    [Fact]
    public void Every_step_id_resolves_in_the_scene_to_a_step_of_its_kind_with_its_own_text_and_rests_hidden()
    {
        // With both flags true the segment is `None`, as in `Starts`, so no step is running when
        // each is checked to be hidden.
        using var world = new TutorialWorld(tutorialCompleted: true, firstGamePlayed: true);
        Assert.Equal(Kinds.Select(row => (string)row[0]), StepIds);
        var texts = new List<string>();
        foreach (var row in Kinds)
        {
            var (id, kind) = ((string)row[0], (Type)row[1]);
            var step = world.Manager.Get(id);
            Assert.NotNull(step);
            Assert.Equal(id, step.id);
            // Accepts derived types too, so a row states the least specific kind that passes.
            Assert.IsAssignableFrom(kind, step);
            Assert.False(step.Node.ActiveInHierarchy, id);
            texts.Add(FirstRunTutorialBuilder.TextOf(step));
        }
        // The range is the Unicode Arabic block; one such character in a text is enough to pass.
        Assert.All(texts, text => Assert.Contains(text, c => c is >= '\u0600' and <= '\u06FF'));
        // Two steps sharing a text would make the distinct count smaller: 14 rows with one repeat
        // give 13.
        Assert.Equal(texts.Count, texts.Distinct().Count());
    }
}
