namespace Nuvaro.Engine.Platform;

public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>The clipboard when there is no window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
