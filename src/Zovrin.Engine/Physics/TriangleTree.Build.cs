namespace Zovrin.Engine;

public sealed partial class TriangleTree
{
    TriangleTree(ReadOnlyMemory<Vector3> positions, Corners[] triangles, Node[] nodes) =>
        (this.positions, this.triangles, this.nodes) = (positions, triangles, nodes);

    /// <summary>Builds the tree, which goes on reading <paramref name="positions"/>.</summary>
    public static TriangleTree Build(ReadOnlyMemory<Vector3> positions, ReadOnlySpan<int> indices)
    {
        ReadOnlySpan<Vector3> points = positions.Span;
        Item[] items = GC.AllocateUninitializedArray<Item>(indices.Length / 3);
        for (int i = 0; i < items.Length; i++)
        {
            Corners corners = CornersOf(indices, i);
            Vector3 a = points[corners.A], b = points[corners.B], c = points[corners.C];
            items[i] = new(Vector3.MinNative(a, Vector3.MinNative(b, c)), i, Vector3.MaxNative(a, Vector3.MaxNative(b, c)));
        }

        Node[] nodes = new Builder(items).Build();
        Corners[] triangles = GC.AllocateUninitializedArray<Corners>(items.Length);
        for (int i = 0; i < items.Length; i++)
            triangles[i] = CornersOf(indices, items[i].Triangle);
        return new(positions, triangles, nodes);
    }

    static Corners CornersOf(ReadOnlySpan<int> indices, int triangle) =>
        new(indices[3 * triangle], indices[3 * triangle + 1], indices[3 * triangle + 2], triangle);

    readonly record struct Item(Vector3 Min, int Triangle, Vector3 Max)
    {
        public Vector3 Center => (Min + Max) * 0.5f;
    }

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
                return Count == 0 ? 0 : Count * (size.X * size.Y + size.Y * size.Z + size.Z * size.X);
            }
        }

        public void Add(Vector3 min, Vector3 max, int count = 1) =>
            (Min, Max, Count) = (Vector3.MinNative(Min, min), Vector3.MaxNative(Max, max), Count + count);
    }

    /// <summary>Sorts the items in place into a tree, cutting each range where its two halves are cheapest to search.</summary>
    sealed class Builder(Item[] items)
    {
        const int LeafSize = 4, Bins = 8, WorthAThread = 50_000;

        // From here on ranges are halved, which reaches a leaf within 32 more levels.
        const int CarefulDepth = MaxDepth - 32;

        readonly Node[] nodes = GC.AllocateUninitializedArray<Node>(2 * items.Length + 1);
        int used = 1;

        public Node[] Build()
        {
            Fill(0, 0, items.Length, 0);
            return nodes[..used];
        }

        void Fill(int node, int first, int count, int depth)
        {
            Span<Item> range = items.AsSpan(first, count);
            Bin all = new(), centers = new();
            foreach (ref readonly Item item in range)
            {
                all.Add(item.Min, item.Max);
                centers.Add(item.Center, item.Center);
            }

            if (count <= LeafSize)
            {
                nodes[node] = new(all.Min, first, all.Max, count);
                return;
            }

            int left = depth < CarefulDepth ? Partition(range, centers) : 0;
            if (left == 0 || left == count)
                left = count / 2;

            int children = Interlocked.Add(ref used, 2) - 2;
            nodes[node] = new(all.Min, children, all.Max, 0);
            if (count > WorthAThread)
            {
                FillSideBySide(children, first, left, count, depth + 1);
                return;
            }
            Fill(children, first, left, depth + 1);
            Fill(children + 1, first + left, count - left, depth + 1);
        }

        void FillSideBySide(int children, int first, int left, int count, int depth) =>
            Parallel.Invoke(() => Fill(children, first, left, depth), () => Fill(children + 1, first + left, count - left, depth));

        /// <summary>Moves the items of the cheapest cut's near side to the front, and tells how many they are.</summary>
        static int Partition(Span<Item> range, Bin centers)
        {
            Vector3 size = centers.Max - centers.Min;
            Vector3 axis = size.X >= size.Y && size.X >= size.Z ? Vector3.UnitX : size.Y >= size.Z ? Vector3.UnitY : Vector3.UnitZ;
            Vector3 toBins = axis * (Bins / Vector3.Dot(size, axis));
            int BinOf(in Item item) => Math.Clamp((int)Vector3.Dot(item.Center - centers.Min, toBins), 0, Bins - 1);

            Span<Bin> bins = stackalloc Bin[Bins];
            bins.Fill(new());
            foreach (ref readonly Item item in range)
                bins[BinOf(item)].Add(item.Min, item.Max);

            int cut = CheapestCut(bins), left = 0;
            for (int i = 0; i < range.Length; i++)
            {
                if (BinOf(range[i]) < cut)
                {
                    (range[left], range[i]) = (range[i], range[left]);
                    left++;
                }
            }
            return left;
        }

        static int CheapestCut(ReadOnlySpan<Bin> bins)
        {
            Span<float> costs = stackalloc float[Bins];
            Bin near = new(), far = new();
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
