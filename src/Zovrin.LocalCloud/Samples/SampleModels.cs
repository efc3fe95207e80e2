using Zovrin.LocalCloud.Packs;

namespace Zovrin.LocalCloud.Samples;

/// <summary>The models that the local cloud offers. They are made by code, so the repository holds no model files.</summary>
public static class SampleModels
{
    public static SampleModel House { get; } = new("gardenhouse", "Garden house", Revision: 4, GardenHouse.Build);

    /// <summary>Small enough to stand in a room at its real size. It has no saved views.</summary>
    public static SampleModel Furniture { get; } = new("loungechair", "Lounge chair", Revision: 2, LoungeChair.Build);

    public static IReadOnlyList<SampleModel> All { get; } = [House, Furniture];

    /// <summary>
    /// A town for measuring, of at least this many triangles and at most one building more, with two vertices for each.
    /// </summary>
    public static SampleModel Town(int triangles) =>
        new($"town{triangles:00}", "Town", Revision: 1, () => Samples.Town.Build(triangles));
}

/// <param name="Revision">Raise it with every change to the model, so that packs written and cached before are replaced.</param>
public sealed record SampleModel(string Id, string Title, int Revision, Func<Pack> Build)
{
    public void Write(string folder) => PackWriter.Write(Build(), folder);
}
