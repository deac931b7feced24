namespace Nuvaro.WebApi.Models.Inbox;

/// <summary>The player's inbox messages.</summary>
public class InboxApiOutput
{
    public List<InboxModel>? items;

    /// <summary>One inbox message; amounts the message does not give stay without a value.</summary>
    public class InboxModel
    {
        public DateTime createdDate { get; set; }
        public string? description { get; set; }
        public bool isPublic { get; set; }
        public string? pageUrl { get; set; }
        public string? title { get; set; }
        public int? coins { get; set; }
        public int? gems { get; set; }
        public int? energies { get; set; }
    }
}
