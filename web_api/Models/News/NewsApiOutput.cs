namespace Nuvaro.WebApi.Models.News;

/// <summary>A news entry (answered by no operation).</summary>
public class NewsApiOutput
{
    public string? description { get; set; }
    public int id { get; set; }
    public string? imageUrl { get; set; }
    public string? title { get; set; }
    public DateTime modifiedDate { get; set; }
}
