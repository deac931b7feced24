/*
 * Checks how the five card categories are set up through a quiz scene, both when a category is
 * looked up and when its question cannot be dealt. BadRecords feeds the failure test one category,
 * one faulty question and the expected start of the error at a time. That test opens the question,
 * expects the exception to come straight out of the open call, then inspects the same scene for
 * anything left running or visible. Boards that pool their cards and boards that destroy them are
 * judged differently at the end.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.MiniGames.CardGames.MemoryMatch;
using MemoryWheel = Nuvaro.MiniGames.CardGames.MemoryWheel.MemoryWheel;

namespace Nuvaro.MiniGames.Tests.CardGames;

public sealed class CardBoardSetUpTests : QuizSceneTests
{
    [Theory]
    [InlineData(Category.MemoryMatrix, "MemoryMatrix")]
    [InlineData(Category.MemoryMatch, "MemoryMatch")]
    [InlineData(Category.MemoryWheel, "MemoryWheel")]
    [InlineData(Category.Dissimilar, "Dissimilar")]
    [InlineData(Category.Maximum, "Maximum")]
    public void Each_card_category_starts_its_own_kind(Category category, string holder)
    {
        var controller = _scene.Frame.Categories.ControllerOf(category);

        Assert.NotNull(controller);
        Assert.Equal(holder, controller.Node.Name);
        // A category value without a controller answers null instead of throwing, so callers have
        // to check the result.
        Assert.Null(_scene.Frame.Categories.ControllerOf((Category)17));
    }

    /// <summary>
    /// Each row breaks one thing: a picture id beyond the shipped 1 to 48, a grid side of 0, a null
    /// list, or a question of another kind. In the last case the model is written as null and the
    /// question text follows with no separator, hence "nullQuestion". The Dissimilar row of 110
    /// pictures fills its 11 by 10 grid exactly, so its refusal does not come from a count that
    /// differs from the grid.
    /// </summary>
    public static TheoryData<Category, Question, string> BadRecords() => new()
    {
        { Category.MemoryMatrix, new MemoryMatrixQuestion { picture = 999, places = [0], x = 2, y = 2, time = 20 }, "MemoryMatrix => Model: {" },
        { Category.MemoryMatrix, new MemoryMatrixQuestion { picture = 3, places = [0], x = 0, y = 2, time = 20 }, "MemoryMatrix => Model: {" },
        { Category.MemoryMatrix, new MemoryMatrixQuestion { picture = 3, places = null, x = 2, y = 2, time = 20 }, "MemoryMatrix => Model: {" },
        { Category.MemoryMatrix, new MaximumQuestion { answer = 3, placesPictures = [3], x = 1, y = 1, time = 20 }, "MemoryMatrix => Model: nullQuestion: {" },
        { Category.Maximum, new MaximumQuestion { answer = 3, placesPictures = [3, 999], x = 2, y = 1, time = 20 }, "Maximum => Model: {" },
        { Category.Maximum, new MaximumQuestion { answer = 3, placesPictures = null, x = 2, y = 1, time = 20 }, "Maximum => Model: {" },
        { Category.Dissimilar, new DissimilarQuestion { answer = 3, placesPictures = [999, 3], x = 2, y = 1, time = 20 }, "Dissimilar => Model: {" },
        { Category.Dissimilar, new DissimilarQuestion { answer = 3, placesPictures = Enumerable.Repeat(3, 110).ToArray(), x = 11, y = 10, time = 20 }, "Dissimilar => Model: {" },
        { Category.MemoryMatch, new MemoryMatchQuestion { placesPictures = [3, 999, 3, 999], timeToShow = 2, x = 2, y = 2, time = 20 }, "MemoryMatch => Model: {" },
        { Category.MemoryMatch, new MemoryMatchQuestion { placesPictures = null, timeToShow = 2, x = 2, y = 2, time = 20 }, "MemoryMatch => Model: {" },
        { Category.MemoryMatch, new MemoryMatchQuestion { placesPictures = [3, 3], timeToShow = 2, x = 0, y = 1, time = 20 }, "MemoryMatch => Model: {" },
        { Category.MemoryMatch, new MaximumQuestion { answer = 3, placesPictures = [3], x = 1, y = 1, time = 20 }, "MemoryMatch => Model: nullQuestion: {" },
        { Category.MemoryWheel, new MemoryWheelQuestion { primaryPictures = [21, 999], totalPictures = [21, 24], timeToShow = 3, time = 20 }, "MemoryWheel => Model: {" },
        // Pictures of the whole set are checked at the start, not when they go up in the middle of the spin.
        { Category.MemoryWheel, new MemoryWheelQuestion { primaryPictures = [21], totalPictures = [21, 24, 999], timeToShow = 3, time = 20 }, "MemoryWheel => Model: {" },
        { Category.MemoryWheel, new MemoryWheelQuestion { primaryPictures = null, totalPictures = [21], timeToShow = 3, time = 20 }, "MemoryWheel => Model: {" },
        { Category.MemoryWheel, new MaximumQuestion { answer = 3, placesPictures = [3], x = 1, y = 1, time = 20 }, "MemoryWheel => Model: nullQuestion: {" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_board_that_cannot_be_dealt_raises_the_kinds_error_and_starts_no_countdown(Category category, Question question, string start)
    {
        var error = Assert.Throws<ArgumentException>(() => _scene.Open(question, category));

        Assert.StartsWith(start, error.Message);
        Assert.Contains("Question: {", error.Message);
        // Neither the frame's timer nor the controller may keep a routine after the throw; one
        // left over would go on acting on a board that was never dealt.
        Assert.Equal(0, _scene.Frame.Timer.Routines.RunningCount);
        var controller = _scene.Frame.Categories.ControllerOf(category)!;
        Assert.Equal(0, controller.Routines.RunningCount);
        // Cards dealt before the fault are taken off the board again; pooled ones are hidden for the next question.
        var pool = controller switch
        {
            MemoryMatchUI match => match.ItemsView.Select(c => c.Node),
            MemoryWheel wheel => wheel.ItemsView.Select(i => i.Node),
            _ => null,
        };
        // A null pool means MemoryMatrix, Maximum or Dissimilar, whose cards are destroyed. A
        // destroyed card can still be listed under its parent while the destroy is pending, so
        // only unmarked children count as left behind. For the pooled kinds an empty pool passes
        // too, which covers a fault raised before any card was made.
        if (pool is null)
            Assert.DoesNotContain(controller.Page.FindChild("Cards")!.Children, card => !card.IsDestroyPending);
        else
            Assert.All(pool, card => Assert.False(card.ActiveSelf));
    }
}
