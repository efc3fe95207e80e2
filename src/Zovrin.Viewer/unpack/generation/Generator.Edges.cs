/*
 * Builds the edge lines in a routine that waits for the model's bounds, parses the points in a
 * task, and then raises the finished scene object through onEdges.
 */
namespace Zovrin.Unpack.Generation;

// The edge lines.
sealed partial class Generator
{
    /// <summary>Whatever goes wrong here costs only the edge lines.</summary>
    Routine ParseEdges(byte[] bytes)
    {
        if (Blender.shaderEdges is not { } shader)
        {
            Log.Warning("ParseEdges failed: edgesShader missing.");
            yield break;
        }

        buildingEdges = true;
        // The points need the scale and offset that are known only with the bounds.
        yield return Wait.Until(() => HasBounds);
        (float scale, Vector3 offset, CancellationToken cancel) = (zov!.scale, zov.offset, cancellation.Token);
        // Each two consecutive points make one line, so 6 points give 3.
        Task<Mesh> lines = Task.Run(() => Work(() =>
        {
            Vector3[] points = EdgesParser.Parse(bytes, scale, offset, cancel);
            return new Mesh { Positions = points, Indices = Enumerable.Range(0, points.Length).ToArray(), Topology = Topology.Lines };
        }), cancel);
        yield return Wait.For(lines);
        yield return Pace();

        // A failed task is only logged, and Done is still reached.
        if (ReasonOf(lines) is { } reason)
            Log.Warning($"ParseEdges failed: {reason}");
        else
            onEdges.Raise(pooler.GetSceneObject("Edges", root, lines.Result, new Material(shader)));
        Done(ref buildingEdges);
    }
}
