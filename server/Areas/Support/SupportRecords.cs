namespace Nuvaro.Server.Areas.Support;

/// <summary>Body of "Supports/Rate".</summary>
public sealed record RateInput(string? Description, int Stars);

/// <summary>Body of "Supports/ReportTriviaQuestion".</summary>
public sealed record QuestionReportInput(int Id, string? Description);
