namespace Nuvaro.WebApi.Models.Contents;

/// <summary>A report of a faulty trivia question.</summary>
public class ReportInformativeGameApiInput
{
    public int id { get; set; }
    public string? description { get; set; }
}
