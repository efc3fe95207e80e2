/*
 * Sends one random user out per seed, and fails not only when an outing throws but also when the
 * user never gets to act in one of the five scenes.
 */
namespace Zovrin.Journeys.Soundness;

/// <summary>To search further than the suite does, name other seeds: <c>ZOVRIN_SEEDS=100-199 ./test --filter RandomUser</c>.</summary>
public class RandomUserTests
{
    static readonly string? Search = Environment.GetEnvironmentVariable("ZOVRIN_SEEDS");

    public static TheoryData<int> Seeds()
    {
        // A lone number has no dash, so both ends are the same element: "7" gives 7 - 7 + 1 = 1
        // seed, and "1-3" gives 3.
        int[] ends = Array.ConvertAll((Search ?? "1-3").Split('-'), int.Parse);
        return [.. Enumerable.Range(ends[0], ends[^1] - ends[0] + 1)];
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void NothingThrowsAndEveryScreenLeadsHome(int seed)
    {
        // Of the default seeds only 3 draws, and it makes 15 actions an outing instead of 45.
        bool draws = seed % 3 == 0;
        using var user = new RandomUser(seed, draws);
        user.Roam(actionsPerOuting: (draws ? 15 : 45) * (Search is null ? 1 : 3));

        Assert.Superset(
            new HashSet<string> { "Scan", "Deck", SceneNames.PlayGo, SceneNames.PlayAr, SceneNames.PlayVR },
            user.Visited);
    }
}
