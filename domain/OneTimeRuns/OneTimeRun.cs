namespace Nuvaro.Domain.OneTimeRuns;

/// <summary>Flags telling which once-only steps have run.</summary>
public class OneTimeRun : Entity
{
    public bool hadGameHub { get; set; }
    public bool hadHomePageUI { get; set; }
    public bool hadSentInstallerName { get; set; }
    public bool hadStartupData { get; set; }
    public bool hadStartupUI { get; set; }
}
