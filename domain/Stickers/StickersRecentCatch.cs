namespace Nuvaro.Domain.Stickers;

/// <summary>The stickers used recently, with how often each was used.</summary>
public class StickersRecentCatch : Entity
{
    public List<Catch>? stickers { get; set; }

    public class Catch
    {
        /// <summary>The sticker id.</summary>
        public int id { get; set; }
        public int count { get; set; }
    }
}
