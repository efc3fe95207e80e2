/*
 * Turns a list of triangle indices into the flat arrays that Traverse walks. Build writes one box
 * per triangle into a Builder's native memory, and Fill cuts that range again and again,
 * reordering the items in place, until the pieces are small enough for leaves. Partition makes the
 * cut, with CheapestCut weighing the choices for longer ranges. Children are finished before their
 * parent, whose box joins theirs. The corners are then copied in the items' new order, so that a
 * leaf can name its triangles by first index and count.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zovrin.Engine;

public sealed partial class TriangleTree
{
    TriangleTree(ReadOnlyMemory<Vector3> positions, Corners[] triangles, Node[] nodes) =>
        (this.positions, this.triangles, this.nodes) = (positions, triangles, nodes);

    /// <summary>Builds the tree, which goes on reading <paramref name="positions"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static TriangleTree Build(ReadOnlyMemory<Vector3> positions, ReadOnlySpan<int> indices)
    {
        // Counts whole triangles only: 7 indices make 2, and the leftover one is not read.
        using var builder = new Builder(indices.Length / 3);
        ReadOnlySpan<Vector3> points = positions.Span;
        Span<Item> items = builder.Items;
        for (int i = 0; i < items.Length; i++)
        {
            Corners corners = CornersOf(indices, i);
            Vector3 a = points[corners.A], b = points[corners.B], c = points[corners.C];
            items[i] = new(Vector3.MinNative(a, Vector3.MinNative(b, c)), i, Vector3.MaxNative(a, Vector3.MaxNative(b, c)));
        }

        // This reorders the items, so the corners must be copied after it, and before the builder
        // is disposed, since the span lies in its memory.
        Node[] nodes = builder.Build();
        Corners[] triangles = GC.AllocateUninitializedArray<Corners>(items.Length);
        for (int i = 0; i < items.Length; i++)
            triangles[i] = CornersOf(indices, items[i].Triangle);
        return new(positions, triangles, nodes);
    }

    /// <summary>
    /// The triangle's own number travels with its corners, because its place in the sorted array no
    /// longer tells it.
    /// </summary>
    static Corners CornersOf(ReadOnlySpan<int> indices, int triangle) =>
        new(indices[3 * triangle], indices[3 * triangle + 1], indices[3 * triangle + 2], triangle);

    [StructLayout(LayoutKind.Sequential, Size = 32)]
    readonly struct Item(Vector3 min, int triangle, Vector3 max)
    {
        public readonly Vector3 Min = min;
        public readonly int Triangle = triangle;
        public readonly Vector3 Max = max;

        public Vector3 Center => (Min + Max) * 0.5f;

        public float CenterOn(int axis) =>
            (Unsafe.Add(ref Unsafe.AsRef(in Min.X), axis) + Unsafe.Add(ref Unsafe.AsRef(in Max.X), axis)) * 0.5f;
    }

    /// <summary>
    /// It starts inside out, so that the first box added sets both corners and adding an empty bin
    /// changes nothing.
    /// </summary>
    struct Bin()
    {
        public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
        public int Count;

        /// <summary>A ray meets a box in proportion to its surface, and then has to try all that it holds.</summary>
        public readonly float Cost
        {
            get
            {
                Vector3 size = Max - Min;
                // Half the surface will do, since costs are only compared. An empty bin must leave
                // early: its size is minus infinity, and zero times infinity would give NaN.
                return Count == 0 ? 0 : Count * (size.X * size.Y + size.Y * size.Z + size.Z * size.X);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(Vector3 min, Vector3 max, int count = 1) =>
            (Min, Max, Count) = (Vector3.MinNative(Min, min), Vector3.MaxNative(Max, max), Count + count);
    }

    /// <summary>Sorts the items in place into a tree, cutting each range where its two halves are cheapest to search.</summary>
    sealed unsafe class Builder(int itemCount) : IDisposable
    {
        const int LeafSize = 8, Bins = 8, Samples = 32, WorthWeighing = 24, WorthAThread = 50_000;

        // From here on ranges are halved, which reaches a leaf within 32 more levels.
        const int CarefulDepth = MaxDepth - 32;

        // Twice the size of the finished tree. As arrays they would lie about until the next full collection.
        readonly Item* items = (Item*)NativeMemory.Alloc((nuint)itemCount, (nuint)sizeof(Item));
        /// <summary>
        /// Each branch has two children that hold something, so n items need at most 2n − 1 nodes.
        /// With no items there is still a root, an empty leaf.
        /// </summary>
        readonly Node* nodes = (Node*)NativeMemory.Alloc(2 * (nuint)itemCount + 1, (nuint)sizeof(Node));
        int used = 1;

        public Span<Item> Items => new(items, itemCount);

        public Node[] Build()
        {
            Fill(0, 0, itemCount, 0);
            return new Span<Node>(nodes, used).ToArray();
        }

        public void Dispose()
        {
            NativeMemory.Free(items);
            NativeMemory.Free(nodes);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Fill(int node, int first, int count, int depth)
        {
            Span<Item> range = Items.Slice(first, count);
            if (count <= LeafSize)
            {
                Bin all = new();
                foreach (ref readonly Item item in range)
                    all.Add(item.Min, item.Max);
                nodes[node] = new(all.Min, first, all.Max, count);
                return;
            }

            // A cut that leaves everything on one side, as when all centres coincide, is replaced
            // by halving. So neither child is empty, and the depth stays within MaxDepth, by which
            // Traverse sizes its stack.
            int left = depth < CarefulDepth ? Partition(range) : 0;
            if (left == 0 || left == count)
                left = count / 2;

            // Takes two neighbouring slots at once, as a branch stores only its first child's
            // index. It is atomic because ranges filled side by side share the counter.
            int children = Interlocked.Add(ref used, 2) - 2;
            if (count > WorthAThread)
            {
                FillSideBySide(children, first, left, count, depth + 1);
            }
            else
            {
                Fill(children, first, left, depth + 1);
                Fill(children + 1, first + left, count - left, depth + 1);
            }
            (Node near, Node far) = (nodes[children], nodes[children + 1]);
            nodes[node] = new(Vector3.MinNative(near.Min, far.Min), children, Vector3.MaxNative(near.Max, far.Max), 0);
        }

        /// <summary>
        /// Returns once both halves are done, so Fill may then read their boxes. Captured variables
        /// need a heap object, which smaller ranges are spared by keeping the lambdas out of Fill.
        /// </summary>
        void FillSideBySide(int children, int first, int left, int count, int depth) =>
            Parallel.Invoke(() => Fill(children, first, left, depth), () => Fill(children + 1, first + left, count - left, depth));

        /// <summary>Moves the items of the cheapest cut's near side to the front, and tells how many they are.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static int Partition(Span<Item> range)
        {
            // A few items tell well enough where to cut. The step is odd, since meshes repeat themselves in even numbers.
            int step = range.Length / Samples | 1;
            Bin centers = new();
            for (int i = 0; i < range.Length; i += step)
                centers.Add(range[i].Center, range[i].Center);

            Vector3 size = centers.Max - centers.Min;
            int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
            float start = centers.Min[axis], width = size[axis] / Bins;
            float cut = start + width * (range.Length > WorthWeighing ? CheapestCut(range, step, axis, start, width) : Bins / 2);

            // Always swapping is quicker than a branch that cannot be predicted.
            int left = 0;
            for (int i = 0; i < range.Length; i++)
            {
                // Must be read before the swap, which puts another item at i. Items before left
                // are near and those from left up to i are far, so a far item only changes places
                // with another far one.
                int isNear = range[i].CenterOn(axis) < cut ? 1 : 0;
                (range[left], range[i]) = (range[i], range[left]);
                left += isNear;
            }
            return left;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static int CheapestCut(ReadOnlySpan<Item> range, int step, int axis, float start, float width)
        {
            Span<Bin> bins = stackalloc Bin[Bins];
            // Stackalloc does not run Bin's initialisers, and zeroed corners would stretch the
            // boxes to the origin.
            bins.Fill(new());
            for (int i = 0; i < range.Length; i += step)
                bins[Math.Clamp((int)((range[i].CenterOn(axis) - start) / width), 0, Bins - 1)].Add(range[i].Min, range[i].Max);

            Span<float> costs = stackalloc float[Bins];
            Bin near = new(), far = new();
            // Near grows from bin 0 and far from bin 7. At cut 3, near holds bins 0 to 2 and goes
            // to costs[3], while far holds 5 to 7 and goes to costs[5]. A sum is complete only
            // after the loop, so the minimum is sought separately.
            for (int cut = 1; cut < Bins; cut++)
            {
                near.Add(bins[cut - 1].Min, bins[cut - 1].Max, bins[cut - 1].Count);
                far.Add(bins[^cut].Min, bins[^cut].Max, bins[^cut].Count);
                costs[cut] += near.Cost;
                costs[^cut] += far.Cost;
            }

            int cheapest = 1;
            for (int cut = 2; cut < Bins; cut++)
                cheapest = costs[cut] < costs[cheapest] ? cut : cheapest;
            return cheapest;
        }
    }
}
