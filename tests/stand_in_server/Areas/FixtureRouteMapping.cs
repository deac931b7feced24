using System.Text;

namespace Nuvaro.StandInServer.Areas;

/// <summary>Maps the fixture routes under "/api/v{version}/". The handlers never bind a body: a POST without a record sends one space.</summary>
public static class FixtureRouteMapping
{
    public const string JsonContentType = "application/json; charset=utf-8";

    public static IEndpointRouteBuilder MapFixtureRoutes(this IEndpointRouteBuilder endpoints, IEnumerable<FixtureRoute> routes)
    {
        foreach (var route in routes)
        {
            var fixture = route.Fixture;
            endpoints.MapMethods("/api/v{version}/" + route.Path, [route.Method], () => Results.Text(Fixtures.Read(fixture), JsonContentType, Encoding.UTF8));
        }
        return endpoints;
    }
}
