/*
 * Checks the three-page tutorial: a picture for the category, then the hint text, then the
 * extra-time page, with each tap moving on and the third one closing the page. The tests open it
 * with OpenTutorial and tap the one button on the tutorial's node. The same Tutorial object serves
 * later categories, so they also check that no picture or page is left over from the one before.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.MiniGames.Tests;

public sealed class TutorialTests : QuizSceneTests
{
    private Tutorial Tutorial => _scene.Frame.Tutorial;

    /// <summary>
    /// One button serves the three pages, so what a tap does depends on the page that is showing.
    /// </summary>
    private void Tap() => Tutorial.Node.Get<Nuvaro.Engine.UI.Widgets.UiButton>()!.Click();

    [Fact]
    public void Three_taps_walk_a_three_addends_tutorial_and_close_the_page()
    {
        var hides = new List<bool>();
        _scene.Page.OpenTutorial(null, Category.ThreeAddends, hides.Add);

        Assert.Equal(new[] { Category.ThreeAddends }, _scene.Tutorials.Seen);
        Assert.True(_scene.Page.isPlaying);
        Assert.True(Tutorial.BackgroundImage.Node.ActiveSelf);
        Assert.Equal(TutorialPictures.ThreeAddends, Tutorial.TutorialObject!.Name);
        Assert.Equal(0, Tutorial.TutorialObject.SiblingIndex);
        // An ordinary Close is refused while the tutorial is running; it ends by the three taps or
        // by ForceClose.
        _scene.Page.Close();
        Assert.True(_scene.Page.IsOpen);

        Tap();
        // One frame runs before the children are searched, so that the picture's node has been
        // taken out by then.
        _scene.Advance(0.05);
        Assert.Null(Tutorial.TutorialObject);
        Assert.DoesNotContain(Tutorial.BackgroundImage.Node.Children, c => c.Name == TutorialPictures.ThreeAddends);
        Assert.True(Tutorial.HintObject.ActiveSelf);
        Assert.Equal("با زدن راهنما دو عدد انتخاب ميشه که سوميش رو بايد انتخاب کنی", Tutorial.HintText.Text);

        Tap();
        Assert.False(Tutorial.HintObject.ActiveSelf);
        Assert.True(Tutorial.ExtraTimeObject.ActiveSelf);
        Assert.True(_scene.Page.IsOpen);

        Tap();
        Assert.False(Tutorial.ExtraTimeObject.ActiveSelf);
        Assert.False(Tutorial.BackgroundImage.Node.ActiveSelf);
        Assert.False(_scene.Page.isPlaying);
        Assert.False(_scene.Page.IsOpen);
        // The callback runs a single time, with false, on the closing tap.
        Assert.Equal(new[] { false }, hides);
        Assert.Equal(3, _scene.Audio.Played.Count(p => p == "AudioClick"));
        Assert.Empty(_scene.Errors);
    }

    /// <summary>
    /// TVShow, Cinema and VideoGame share the multiple-choice picture and text. Strings are
    /// compared character by character, and these texts mix the Arabic and Persian forms of yeh, so
    /// copy them and do not retype them.
    /// </summary>
    [Theory]
    [InlineData(Category.TVShow, TutorialPictures.Multichoice, "با زدن راهنما ميتونی 2 تا گزينه رو حذف کنی")]
    [InlineData(Category.Cinema, TutorialPictures.Multichoice, "با زدن راهنما ميتونی 2 تا گزينه رو حذف کنی")]
    [InlineData(Category.VideoGame, TutorialPictures.Multichoice, "با زدن راهنما ميتونی 2 تا گزينه رو حذف کنی")]
    [InlineData(Category.MemoryMatrix, TutorialPictures.MemoryMatrix, "با هر بار استفاده از راهنما دوتا از کارتهای درست نشون داده میشه")]
    [InlineData(Category.MemoryMatch, TutorialPictures.MemoryMatch, "با هر بار استفاده از راهنما يک جفت کارت بهت نشون داده ميشه")]
    [InlineData(Category.MemoryWheel, TutorialPictures.MemoryWheel, "با هر بار استفاده از راهنما سه شکل حذف میشه")]
    [InlineData(Category.Dissimilar, TutorialPictures.Dissimilar, "با هر بار استفاده از راهنما 2 جفت از شکلها حذف ميشه")]
    [InlineData(Category.Maximum, TutorialPictures.Maximum, "با هر بار استفاده از راهنما يک دسته از شکلها حذف ميشه")]
    [InlineData(Category.Symmetry, TutorialPictures.Symmetry, "با زدن راهنما دو جواب درست نمایش داده میشه")]
    [InlineData(Category.WordsTable, TutorialPictures.WordsTable, "با هر بار استفاده از راهنما یک کلمه انتخاب میشه")]
    [InlineData(Category.MakingWords, TutorialPictures.MakingWords, "با زدن راهنما یک کلمه انتخاب میشه")]
    public void Each_kind_shows_its_own_picture_and_hint_text(Category category, string picture, string text)
    {
        _scene.Page.OpenTutorial(null, category, null);
        Assert.Equal(picture, Tutorial.TutorialObject!.Name);

        Tap();

        Assert.Equal(text, Tutorial.HintText.Text);
    }

    [Fact]
    public void A_second_tutorial_starts_again_from_its_picture()
    {
        _scene.Page.OpenTutorial(null, Category.Symmetry, null);
        Tap();
        Tap();
        Tap();
        // The tutorial closed on the third tap, so this fourth one must not move the page number
        // on for the next tutorial.
        Tap();
        _scene.Advance(0.05);

        _scene.Page.OpenTutorial(null, Category.Food, null);

        Assert.Equal(0, Tutorial.PageNumber);
        Assert.Equal(TutorialPictures.Multichoice, Tutorial.TutorialObject!.Name);
        Assert.False(Tutorial.HintObject.ActiveSelf);
        Assert.False(Tutorial.ExtraTimeObject.ActiveSelf);
    }
    /// <summary>
    /// Taps of 0, 1 and 2 stop on the picture, the hint and the extra-time page in turn; a third
    /// tap would close the tutorial in the normal way.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tutorial_forced_shut_on_any_page_leaves_nothing_for_the_next_one(int taps)
    {
        _scene.Page.OpenTutorial(null, Category.Symmetry, null);
        for (var n = 0; n < taps; n++)
            Tap();
        _scene.Page.ForceClose();
        _scene.Advance(0.05);

        _scene.Page.OpenTutorial(null, Category.MemoryWheel, null);
        _scene.Advance(0.05);

        // Pictures are recognised by the prefix of their node name. Single fails if the Symmetry
        // picture is still there beside the new one, which a look at TutorialObject alone would
        // miss.
        Assert.Equal(TutorialPictures.MemoryWheel, Assert.Single(Tutorial.BackgroundImage.Node.Children, c => c.Name.StartsWith("TutorialPicture.")).Name);
        Assert.False(Tutorial.HintObject.ActiveSelf);
        Assert.False(Tutorial.ExtraTimeObject.ActiveSelf);

        Tap();
        Assert.Equal("با هر بار استفاده از راهنما سه شکل حذف میشه", Tutorial.HintText.Text);
        Assert.True(Tutorial.HintObject.ActiveSelf);
        Assert.False(Tutorial.ExtraTimeObject.ActiveSelf);
    }
}
