using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Utils;
using Nuvaro.Domain;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi.Infrastructure;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// One news item: its title, its text, how long ago it changed (computed once), and its picture, fetched from the
/// game server behind a spinner. A picture that does not arrive leaves the template's look.
/// </summary>
public class NewsItemView : Component
{
    private ServerPictures _pictures = null!;

    [RequiredPart]
    public UiText Title { get; set; } = null!;

    [RequiredPart]
    public UiText Description { get; set; } = null!;

    [RequiredPart]
    public UiText ModifiedDate { get; set; } = null!;

    [RequiredPart]
    public UiImage Texture { get; set; } = null!;

    [RequiredPart]
    public Progress ProgressBar { get; set; } = null!;

    /// <summary>The item shown; an empty record until <see cref="ShowDetails"/>.</summary>
    public NewsServiceOutput contents { get; private set; } = new();

    /// <summary>The routine fetching the picture, started by <see cref="ShowDetails"/>.</summary>
    public Routine? download { get; private set; }

    /// <summary>True while the picture is being fetched.</summary>
    public bool downloading => download is { IsRunning: true };

    [Inject]
    public void InjectService(ServerPictures pictures) => _pictures = pictures ?? throw new ArgumentNullException(nameof(pictures));

    public void ShowDetails(NewsServiceOutput contents)
    {
        this.contents = contents ?? throw new ArgumentNullException(nameof(contents));
        Title.Text = contents.title ?? string.Empty;
        Description.Text = contents.description ?? string.Empty;
        ModifiedDate.Text = GetElapsedTime(contents.modifiedDate);
        download = Routines.Start(DownloadTexture(), nameof(DownloadTexture));
    }

    /// <summary>The Persian phrase for how long before the server clock the moment lies.</summary>
    public string GetElapsedTime(DateTime sinceWhen)
    {
        // Compared on universal time: the server's dates and the clock may come in different kinds.
        var now = ServerTime.now;
        return DateTimeUtils.ToPersianElapsedTimeString(DateTimeKinds.ToUniversal(sinceWhen), DateTimeKinds.ToUniversal(now));
    }

    public IEnumerator<Wait?> DownloadTexture()
    {
        ShowProgress(true);
        ServerPicture? picture = null;
        yield return Wait.For(_pictures.Load(contents.imageUrl, p => picture = p));
        ShowProgress(false);
        if (picture?.bytes is not { } bytes)
            yield break;
        var image = SKImage.FromEncodedData(bytes);
        if (image is null)
        {
            Log.Warning($"News: the picture {picture.address} could not be decoded; the item keeps its place-holder.");
            yield break;
        }
        Texture.Sprite = image;
        Texture.Color = SKColors.White;
    }

    private void ShowProgress(bool on)
    {
        if (on)
            ProgressBar.Node.SetActive(true);
        ProgressBar.activated = on;
        if (!on)
            ProgressBar.Node.SetActive(false);
    }
}
