/*
 * Gathers a canvas's polygons and turns them into a single mesh. A round starts with Begin, takes
 * polygons in painting order through AddPolygon, and closes with End, which compares the new draft
 * with the one on show. Only a difference swaps the two and refills the mesh, so Draw and AddTo
 * work from the last picture that End took over.
 */
using System.Runtime.InteropServices;

namespace Zovrin.Engine.UI;

/// <summary>See canvas.glsl for the meaning of the fields.</summary>
readonly record struct CanvasVertex(Vector2 Position, Color32 Tint, Vector2 Uv, Vector2 Point, Vector4 Shape, Vector4 Radii);

/// <summary>A canvas's picture as one mesh, in runs that share a material. A new version replaces it only if it differs.</summary>
sealed class Drawing : IDisposable
{
    readonly Mesh mesh = new();
    Draft shown = new(), draft = new();
    /// <summary>
    /// These are handed to the mesh as slices, so they may be longer than the picture needs.
    /// </summary>
    Vector3[] positions = [];
    Color32[] tints = [];
    Vector2[] uvs = [], points = [];
    Vector4[] shapes = [], radii = [];
    int[] indices = [];

    public void Begin()
    {
        draft.Vertices.Clear();
        draft.Indices.Clear();
        draft.Runs.Clear();
    }

    public void AddPolygon(Material material, ReadOnlySpan<CanvasVertex> corners)
    {
        // Runs keep the painting order, so a material that comes back after another one gets a
        // second run.
        if (draft.Runs.Count == 0 || draft.Runs[^1].Material != material)
            draft.Runs.Add((material, draft.Indices.Count));

        int first = draft.Vertices.Count;
        draft.Vertices.AddRange(corners);
        // A fan around the first corner, which suits convex polygons: five corners from vertex 10
        // give 10 11 12, 10 12 13 and 10 13 14. Fewer than three corners give no triangle.
        for (int i = 2; i < corners.Length; i++)
            draft.Indices.AddRange(first, first + i - 1, first + i);
    }

    /// <summary>Returns whether the picture changed.</summary>
    public bool End()
    {
        if (Same(draft.Vertices, shown.Vertices) && Same(draft.Runs, shown.Runs))
            return false;

        (shown, draft) = (draft, shown);
        int count = shown.Vertices.Count;
        if (positions.Length < count)
        {
            // Twice the need, so that a picture that grows little by little does not allocate each
            // time.
            int room = count * 2;
            (positions, tints, uvs, points) = (new Vector3[room], new Color32[room], new Vector2[room], new Vector2[room]);
            (shapes, radii) = (new Vector4[room], new Vector4[room]);
        }
        for (int i = 0; i < count; i++)
        {
            (Vector2 position, tints[i], uvs[i], points[i], shapes[i], radii[i]) = shown.Vertices[i];
            positions[i] = new(position, 0);
        }
        if (indices.Length < shown.Indices.Count)
            indices = new int[shown.Indices.Count * 2];
        shown.Indices.CopyTo(indices);

        (mesh.Positions, mesh.Colors, mesh.Uv) = (positions.AsMemory(0, count), tints.AsMemory(0, count), uvs.AsMemory(0, count));
        (mesh.Uv2, mesh.Extra, mesh.Extra2) = (points.AsMemory(0, count), shapes.AsMemory(0, count), radii.AsMemory(0, count));
        mesh.Indices = indices.AsMemory(0, shown.Indices.Count);
        return true;
    }

    public void Draw(DrawPass pass, in Matrix4x4 model)
    {
        for (int i = 0; i < shown.Runs.Count; i++)
        {
            (Material material, int first) = shown.Runs[i];
            int end = i + 1 < shown.Runs.Count ? shown.Runs[i + 1].FirstIndex : shown.Indices.Count;
            // A texture can be disposed of while the picture still refers to it, and its run is
            // then left out.
            if (material.MainTexture is not { IsDisposed: true })
                pass.Draw(mesh, material, model, first, end - first);
        }
    }

    public void AddTo(ref Stamp stamp)
    {
        stamp.Add(mesh.Version);
        foreach ((Material material, _) in shown.Runs)
            material.AddTo(ref stamp);
    }

    public void Dispose() => mesh.Dispose();

    static bool Same<T>(List<T> a, List<T> b) where T : IEquatable<T> =>
        CollectionsMarshal.AsSpan(a).SequenceEqual(CollectionsMarshal.AsSpan(b));

    sealed class Draft
    {
        public List<CanvasVertex> Vertices { get; } = [];

        public List<int> Indices { get; } = [];

        public List<(Material Material, int FirstIndex)> Runs { get; } = [];
    }
}
