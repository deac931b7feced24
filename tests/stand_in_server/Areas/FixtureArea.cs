namespace Nuvaro.StandInServer.Areas;

/// <summary>An area whose routes each answer with one recorded reply, whatever the request holds.</summary>
public abstract class FixtureArea : IStandInArea
{
    /// <summary>The routes of the area with the fixture each answers with.</summary>
    protected abstract IReadOnlyList<FixtureRoute> Routes { get; }

    /// <summary>The routes of the area, for tests that walk every endpoint.</summary>
    public IReadOnlyList<FixtureRoute> AllRoutes => Routes;

    public void Register(RouteTable routes, StandInState state)
    {
        foreach (var route in Routes)
        {
            var fixture = route.Fixture;
            routes.Map(route.Method, route.Path, _ => StandInReply.Json(Fixtures.Read(fixture)));
        }
    }
}
