namespace Nuvaro.Core.Tests.Support;

/// <summary>Tests that touch scene-wide singletons or static events (pages, the dialog manager) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneSingletons
{
    public const string Name = "Scene singletons";
}
