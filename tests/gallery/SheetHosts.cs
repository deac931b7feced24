using GalleryProgram = Nuvaro.Gallery.Program;

namespace Nuvaro.Gallery.Tests;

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
