using Zovrin.Unpack.Generation;

namespace Zovrin.Unpack.Feed;

/// <summary>Passes a pack's files to the generator and its events to the unpacker, and decides when the unpack is over.</summary>
sealed class Feeder : FeederEngine
{
    // How long a finished model waits for metadata and edge lines that are still being downloaded.
    const double Grace = 1;

    public required Unpacker unpacker;
    public required Generator generator;

    RoutineHandle? reading, relaying;

    bool IsBusy => generator.IsBuilding || reading is { IsRunning: true } || relaying is { IsRunning: true } || unpacker.IsHeld();

    public void Build(string packPath)
    {
        generator.onBoundsChange.Add(unpacker.OnBounds.Raise);
        generator.onGroup.Add(unpacker.OnGroup.Raise);
        generator.onEdges.Add(unpacker.OnEdges.Raise);
        generator.onProgress.Add(unpacker.OnProgress.Raise);
        generator.onFailure.Add(Fail);

        onZovLoad.Add(generator.BuildGeometry);
        onTexLoad.Add(generator.BuildTextures);
        onEdgesLoad.Add(generator.BuildEdges);
        onMetadataJsonLoad.Add(bytes => relaying = Run(RelayMetadata(bytes)));
        Run(DoBuild(packPath));
    }

    protected override void Fail(string reason, UnpackFault fault)
    {
        Log.Error(reason);
        unpacker.Dispose();
        unpacker.OnFailure.Raise(reason, fault);
    }

    Routine DoBuild(string packPath)
    {
        unpacker.OnEnter.Raise();

        // Nothing more is reported before the caller has the unpacker in hand, which it has in the very next frame.
        Runtime.Hurry();
        yield return Wait.NextFrame;
        if (IsAddress(packPath))
            LoadFromURL(packPath);
        else
            reading = Run(ReadFromLocal(packPath));

        // The work is on other threads, or spread over frames by the generator, which hurries them where it has a step ready.
        while (IsBusy)
            yield return Wait.NextFrame;
        for (double end = Time.Real + Grace; IsBusy || (Requests > 0 && Time.Real < end);)
        {
            unpacker.Waited = Requests == 0 ? 1 : (float)Math.Clamp(1 - (end - Time.Real) / Grace, 0, 1);
            yield return Wait.NextFrame;
        }

        unpacker.End();
        unpacker.OnExit.Raise();
    }

    // Its readers turn file units into scene units, so the scale must be known first.
    Routine RelayMetadata(byte[] bytes)
    {
        yield return Wait.Until(() => generator.HasBounds);
        unpacker.OnMetadata.Raise(bytes);
    }
}
