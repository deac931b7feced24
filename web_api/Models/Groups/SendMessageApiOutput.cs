namespace Nuvaro.WebApi.Models.Groups;

/// <summary>The id of a new chat message.</summary>
public class SendMessageApiOutput
{
    public long id { get; set; }
}
