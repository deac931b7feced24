using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;

namespace Nuvaro.Gallery;

/// <summary>One named picture of the gallery: it builds its objects on a fresh headless host, then is stepped and saved.</summary>
public interface IGallerySheet
{
    string Name { get; }
    int Width => 540;
    int Height => 960;
    /// <summary>Frames stepped before the picture is taken (layout, first-frame work).</summary>
    int Frames => 3;
    void Build(HeadlessHost host, Node canvasRoot);
}
