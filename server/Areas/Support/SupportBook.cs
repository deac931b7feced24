using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.Support;

/// <summary>The players' ratings of the app and their reports of faulty questions, the latest <see cref="Kept"/> of each.</summary>
public sealed class SupportBook : IStatePart
{
    public const int Kept = 1000;

    public static string PartName => "support";

    public List<AppRating> Ratings { get; set; } = [];

    /// <summary>When each player last chose to rate later.</summary>
    public Dictionary<long, DateTime> RateLater { get; set; } = [];

    public List<QuestionReport> QuestionReports { get; set; } = [];

    public static void Keep<T>(List<T> entries, T entry)
    {
        entries.Add(entry);
        if (entries.Count > Kept)
            entries.RemoveRange(0, entries.Count - Kept);
    }
}

public sealed class AppRating
{
    public long UserId { get; set; }

    public int Stars { get; set; }

    public string? Description { get; set; }

    public DateTime At { get; set; }
}

public sealed class QuestionReport
{
    public long UserId { get; set; }

    public int QuestionId { get; set; }

    public string Description { get; set; } = "";

    public DateTime At { get; set; }
}
