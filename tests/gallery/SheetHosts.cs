using GalleryProgram = Nuvaro.Gallery.Program;

namespace Nuvaro.Gallery.Tests;

/// <summary>
/// Tests that build the gallery's own sheet objects: a question sheet keeps the page it built on itself, so two tests
/// must not build the same sheet at once.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SheetBuilding
{
    public const string Name = "Gallery sheets";
}

internal static class SheetHosts
{
    /// <summary>The named sheet built and stepped as the gallery does before its picture; faults while building fail the test.</summary>
    public static TestApp Build(string name)
    {
        var sheet = GalleryProgram.Sheets.Single(s => s.Name == name);
        var errors = new List<string>();
        var app = GalleryProgram.BuildSheet(sheet, errors);
        Assert.Empty(errors);
        return app;
    }
}
