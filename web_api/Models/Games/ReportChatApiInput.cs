namespace Nuvaro.WebApi.Models.Games;

/// <summary>The match whose chat is reported.</summary>
public class ReportChatApiInput
{
    public long gameId { get; set; }
}
