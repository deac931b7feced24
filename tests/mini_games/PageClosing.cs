namespace Nuvaro.MiniGames.Tests;

public static class PageClosing
{
    /// <summary>The page is still open a little before the closing delay and closed, not by force, a little after it.</summary>
    public static void AssertClosesAfter(this QuizScene scene, double seconds)
    {
        scene.Advance(seconds - 0.1);
        Assert.True(scene.Page.IsOpen);
        scene.Advance(0.2);
        Assert.False(scene.Page.IsOpen);
        Assert.Equal(new[] { false }, scene.Hides);
        Assert.Empty(scene.Errors);
    }
}
