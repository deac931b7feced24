namespace Nuvaro.Domain.Enums;

/// <summary>The role of a group member; a lower value is a higher role.</summary>
public enum GroupRole
{
    [DisplayName("مدیر")]
    Leader = 0,
    [DisplayName("معاون")]
    CoLeader = 1,
    [DisplayName("عضو")]
    Member = 2,
}
