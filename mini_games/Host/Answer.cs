namespace Nuvaro.MiniGames;

/// <summary>The record a question fills for its opener, or that a replay reads back.</summary>
public class Answer
{
    public bool rightAnswered { get; set; }

    /// <summary>The question kind's answer JSON, or the empty text where the kind writes none.</summary>
    public string? serializedAnswer { get; set; }

    public bool usedExtraTime { get; set; }

    public int usedHintCount { get; set; }
}
