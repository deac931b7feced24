namespace Nuvaro.Core.Dialogs;

/// <summary>A modal box with a progress indicator, shown while work runs. The back key does not close it.</summary>
public class ProgressBox : DialogBox
{
    public Progress? progress { get; set; }

    protected override void OnWake()
    {
        base.OnWake();
        onOpen += _ =>
        {
            if (progress is not null)
            {
                progress.activated = true;
            }
        };
    }
}
