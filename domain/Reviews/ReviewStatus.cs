namespace Nuvaro.Domain.Reviews;

/// <summary>Whether the player reviewed the app, or at which level they declined.</summary>
public class ReviewStatus : Entity
{
    public int reviewCanceledAtLevel { get; set; }
    public bool reviewed { get; set; }
}
