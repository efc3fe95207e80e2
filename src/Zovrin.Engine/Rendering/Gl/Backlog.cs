using Silk.NET.OpenGL;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>
/// Keeps a software renderer from falling far behind: it holds every triangle that it has yet to fill in memory, which for a
/// large model comes to more than the model itself. One batch is filled while the next is being submitted.
/// </summary>
internal sealed class Backlog : IDisposable
{
    const int IndicesInBatch = 150_000;

    int indices;
    nint lastBatch;

    public void Add(int indexCount)
    {
        if (!IsSoftware || (indices += indexCount) < IndicesInBatch)
            return;

        nint batch = Gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);
        Gl.Flush();
        if (lastBatch != 0)
            Gl.ClientWaitSync(lastBatch, SyncObjectMask.Bit, ulong.MaxValue);
        Gl.DeleteSync(lastBatch);
        (indices, lastBatch) = (0, batch);
    }

    public void Dispose() => Gl.DeleteSync(lastBatch);
}
