namespace Nuvaro.Domain.Enums;

/// <summary>The review state of a question that a player contributed.</summary>
public enum VerificationState
{
    Pending = 0,
    Accepted = 1,
    Rejected = 2,
}
