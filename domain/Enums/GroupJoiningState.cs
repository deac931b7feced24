namespace Nuvaro.Domain.Enums;

/// <summary>How players may join a group.</summary>
public enum GroupJoiningState
{
    [DisplayName("باز")]
    Open = 0,
    [DisplayName("فقط با درخواست")]
    RequestOnly = 1,
    [DisplayName("بسته")]
    Close = 2,
}
