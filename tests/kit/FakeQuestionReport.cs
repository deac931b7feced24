using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Social;

namespace Nuvaro.TestKit;

/// <summary>
/// The question report dialog on a stand-in template, until its own template lands: a card that names the question
/// reported; a tap on it or beside it closes it.
/// </summary>
public sealed class FakeQuestionReportTemplate : ITemplateBuilder
{
    public const string TemplateName = "Kit.QuestionReportDialogBox";

    /// <summary>What the card shows, {0} the question's id.</summary>
    public const string Shows = "گزارش سوال {0}";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var look = DialogLook.Current;
        DialogParts.Root(root);
        var dim = DialogParts.Dim(root, look.Dim);
        var card = DialogParts.Card(root, "Card", new Vector2(860, 360), look.Card, 40);
        var text = DialogParts.Text(card.Node, "Message", 48, look.TitleColor, bold: true);
        text.Rect.Stretch(40, 40, 40, 40);
        var dialog = root.Add<QuestionReportDialogBox>();
        dialog.form = card.Rect;
        dialog.messageText = text;
        dialog.onOpening += opened => opened.message = string.Format(System.Globalization.CultureInfo.InvariantCulture, Shows, ((QuestionReportDialogBox)opened).id);
        dim.Node.Add<UiButton>().AddListener(() => dialog.Close());
        card.Node.Add<UiButton>().AddListener(() => dialog.Close());
    }
}

public static class FakeQuestionReport
{
    /// <summary>The standard dialogs and the question report dialog on the stand-in template.</summary>
    public static IServiceCollection AddFakeQuestionReport(this IServiceCollection services)
    {
        services.AddStandardDialogs();
        services.AddTemplates(typeof(FakeQuestionReportTemplate).Assembly);
        services.AddDialog<QuestionReportDialogBox>(QuestionReportDialogBox.TemplateName, FakeQuestionReportTemplate.TemplateName);
        return services;
    }
}
