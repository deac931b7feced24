namespace Nuvaro.WebApi.Models.Users;

/// <summary>The top inviters of a period (answered by no operation).</summary>
public class TopInvitersRewardApiOutput
{
    public DateTime startDate { get; set; }
    public DateTime endDate { get; set; }
    public List<TopInviterRewardModel>? topInviters { get; set; }
    public TopInviterRewardModel? user { get; set; }

    /// <summary>One row of the top inviters.</summary>
    public class TopInviterRewardModel
    {
        public long userId { get; set; }
        public string? avatarPartIds { get; set; }
        public string? displayName { get; set; }
        public int totalPayment { get; set; }
        public int rank { get; set; }
        public int level { get; set; }
        public int score { get; set; }
    }
}
