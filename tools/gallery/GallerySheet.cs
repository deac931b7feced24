using Nuvaro.App.Walk;
using Nuvaro.TestKit;

namespace Nuvaro.Gallery;

/// <summary>One named picture of the gallery: it builds its objects on a fresh test app, which is then stepped and saved.</summary>
public interface IGallerySheet
{
    string Name { get; }
    int Width => 540;
    int Height => 960;
    /// <summary>Frames stepped before the picture is taken (layout, first-frame work).</summary>
    int Frames => 3;
    /// <summary>Sets the sheet's app up: fakes of the services its objects call, or the app's own composition.</summary>
    void Configure(TestAppOptions options)
    {
    }

    /// <summary>Builds the sheet's objects, on <see cref="TestApp.Canvas"/> (named after the sheet) as a rule.</summary>
    void Build(TestApp app);

    /// <summary>A sheet that shows what happens to a logged exception logs one on purpose; others fail on any.</summary>
    bool ExpectsLoggedExceptions => false;

    /// <summary>Input played on the sheet when it is shown live in a window (keys, taps, pictures); none by default.</summary>
    WalkScript? Walk => null;
}
