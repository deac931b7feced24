namespace Nuvaro.Domain;

/// <summary>The local copy of the player's answer to the current group-game question.</summary>
public class GroupGameAnswerCache : Entity
{
    /// <summary>The answer as JSON, encrypted with the device's unique identifier.</summary>
    public string? encryptedAnswerJson { get; set; }
    /// <summary>The server accepted the answer.</summary>
    public bool hasSubmitted { get; set; }
    public string? questionUniqueKey { get; set; }
    public DateTime? startDate { get; set; }

    public bool HasAnswer() => !string.IsNullOrWhiteSpace(encryptedAnswerJson);

    /// <summary>Forgets the answer and its start; the submission flag and the question key stay.</summary>
    public void ClearAnswer()
    {
        encryptedAnswerJson = string.Empty;
        startDate = null;
    }
}
