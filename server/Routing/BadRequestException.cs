namespace Nuvaro.Server.Routing;

/// <summary>Input the server cannot take (a missing or malformed query value): answered 400 with code 1.</summary>
public sealed class BadRequestException(string message) : Exception(message);
