using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.TestKit;

/// <summary>Avatar strings made from a catalogue, for tests, benchmarks and the gallery.</summary>
public static class AvatarSamples
{
    /// <summary>The id of every catalogue entry, list by list in catalogue order (the base ones first in each list).</summary>
    public static IEnumerable<int> EveryEntry(AvatarDescriptor catalogue) =>
        catalogue.Hairs.Select(p => p.Id)
            .Concat(catalogue.Faces.Select(p => p.Id))
            .Concat(catalogue.Eyes.Select(p => p.Id))
            .Concat(catalogue.Noses.Select(p => p.Id))
            .Concat(catalogue.Mouths.Select(p => p.Id))
            .Concat(catalogue.Clothes.Select(p => p.Id))
            .Concat(catalogue.Glasses.Select(p => p.Id))
            .Concat(catalogue.Backgrounds.Select(p => p.Id))
            .Concat(catalogue.RewardFrames.Select(p => p.Id));

    /// <summary>One entry of each list drawn from the random source (glasses and frames only half the time), joined in a shuffled order.</summary>
    public static string Seeded(AvatarDescriptor catalogue, Random random)
    {
        int Pick<T>(List<T> list) where T : AvatarDescriptor.IEntry => list[random.Next(list.Count)].Id;
        int[] ids =
        [
            Pick(catalogue.Hairs), Pick(catalogue.Eyes), Pick(catalogue.Mouths), Pick(catalogue.Noses), Pick(catalogue.Faces),
            Pick(catalogue.Clothes), Pick(catalogue.Backgrounds),
            random.Next(2) == 0 ? catalogue.Glasses[0].Id : Pick(catalogue.Glasses),
            random.Next(2) == 0 ? catalogue.RewardFrames[0].Id : Pick(catalogue.RewardFrames),
        ];
        random.Shuffle(ids);
        return string.Join("-", ids);
    }
}
