namespace Nuvaro.Core.Utils;

/// <summary>How a copy of a shipped file into the data folder ended.</summary>
/// <param name="succeeded">True when the file is at <paramref name="path"/>, copied now or already there.</param>
/// <param name="path">The destination in the data folder.</param>
/// <param name="error">Why the copy failed; null on success.</param>
public sealed record StreamingAssetCopy(bool succeeded, string path, string? error);
