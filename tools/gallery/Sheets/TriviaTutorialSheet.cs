using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Match;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The question page explaining the four-choice question before it is first played.</summary>
public sealed class TriviaTutorialSheet : IGallerySheet
{
    public string Name => "trivia-tutorial";

    public void Configure(TestAppOptions options) => options.QuestionPlay();

    public void Build(TestApp app) =>
        QuestionPageBuilder.Build(app.Canvas.Node).Page.OpenTutorial(null, Category.Geography, null);
}
