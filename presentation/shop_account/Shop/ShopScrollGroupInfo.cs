namespace Nuvaro.Presentation.ShopAccount;

/// <summary>One group of consecutive rows of the shop list: its models, where its rows start and how many there are.</summary>
public sealed class ShopScrollGroupInfo
{
    /// <summary>The models, <paramref name="numberOfCellsPerRow"/> to a row; the kind is the first model's when not given.</summary>
    public ShopScrollGroupInfo(IEnumerable<Model> models, int numberOfCellsPerRow, Type? modelType)
    {
        ArgumentNullException.ThrowIfNull(models);
        ArgumentOutOfRangeException.ThrowIfLessThan(numberOfCellsPerRow, 1);
        this.models = [.. models];
        this.modelType = modelType ?? this.models.FirstOrDefault()?.GetType() ?? typeof(Model);
        rowCount = (this.models.Count + numberOfCellsPerRow - 1) / numberOfCellsPerRow;
    }

    /// <summary>A one-row group of a single model.</summary>
    public ShopScrollGroupInfo(Model model, Type? modelType)
    {
        ArgumentNullException.ThrowIfNull(model);
        models = [model];
        this.modelType = modelType ?? model.GetType();
        rowCount = 1;
    }

    /// <summary>In display order.</summary>
    public List<Model> models { get; }

    /// <summary>The list row of the group's first model; set when the list loads the groups.</summary>
    public int rowIndex { get; set; }

    /// <summary>The kind of model the group holds, which picks the layout of its rows.</summary>
    public Type modelType { get; }

    public int rowCount { get; }
}
