namespace Nuvaro.WebApi.Models.Account;

/// <summary>An experience accelerator (sent by no operation).</summary>
public class ExperienceAcceleratorApiInput
{
    public int experienceAcceleratorId { get; set; }
}
