namespace Nuvaro.StandInServer.Areas;

/// <summary>One game-server endpoint: its method, its path after "/api/v{version}/", and the recorded reply it answers with.</summary>
public sealed record FixtureRoute(string Method, string Path, string Fixture)
{
    /// <summary>The envelope of a reply without data.</summary>
    public const string OkFixture = "Ok";
}
