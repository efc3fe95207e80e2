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
        yield return Wait.Until(() => HasBounds);
        Task<Mesh> lines = Task.Run(() =>
        {
            Vector3[] points = EdgesParser.Parse(bytes, zov!.scale, zov.offset);
            return new Mesh { Positions = points, Indices = Enumerable.Range(0, points.Length).ToArray(), Topology = Topology.Lines };
        });
        yield return Wait.For(lines);
        yield return Pace();

        if (ReasonOf(lines) is { } reason)
            Log.Warning($"ParseEdges failed: {reason}");
        else
            onEdges.Raise(pooler.GetSceneObject("Edges", root, lines.Result, new Material(shader)));
        buildingEdges = false;
    }
}
