namespace Nuvaro.Presentation.ShopAccount;

/// <summary>What the settings tab shows and links to, from the configuration file <see cref="FileName"/>: the help topics and the app's Instagram account.</summary>
public sealed class SettingsContent
{
    public const string FileName = "settings_content.json";

    /// <summary>The account the follow-us entry opens (its web profile on the desktop).</summary>
    public string instagramAccountId { get; set; } = "";

    /// <summary>The help page's topics, each with its questions and answers, in the order shown.</summary>
    public FAQSettingsUI.FAQModel[] faqs { get; set; } = [];

    /// <summary>Null when the record can be shown; else the key at fault.</summary>
    public string? Fault()
    {
        if (string.IsNullOrWhiteSpace(instagramAccountId))
        {
            return nameof(instagramAccountId);
        }
        for (var i = 0; i < faqs.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(faqs[i].topic))
            {
                return $"{nameof(faqs)}[{i}].{nameof(FAQSettingsUI.FAQModel.topic)}";
            }
            for (var j = 0; j < faqs[i].items.Length; j++)
            {
                var pair = faqs[i].items[j];
                if (string.IsNullOrWhiteSpace(pair.question) || string.IsNullOrWhiteSpace(pair.answer))
                {
                    return $"{nameof(faqs)}[{i}].{nameof(FAQSettingsUI.FAQModel.items)}[{j}]";
                }
            }
        }
        return null;
    }
}
