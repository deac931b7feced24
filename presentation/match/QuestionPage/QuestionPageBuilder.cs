using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.MiniGames;

namespace Nuvaro.Presentation.Match;

/// <summary>Builds the question page with its quiz frame and replay frame under a parent that fills the screen; the page starts closed.</summary>
public static class QuestionPageBuilder
{
    public static (QuestionUI Page, QuizFrame Frame) Build(Node parent)
    {
        var built = parent.World.Build("QuestionUI", root =>
        {
            root.Add<UiRect>().Stretch();
            var page = root.Add<QuestionUI>();
            var frame = QuizFrameBuilder.Build(root, page);
            page.SelectCategory = frame.Categories;
            page.Tutorial = frame.Tutorial;
            page.ViewController = ReplayFrameBuilder.Build(root, page, frame.Background).Controller;
            return (page, frame);
        }, parent);
        built.page.Node.SetActive(false);
        return built;
    }
}
