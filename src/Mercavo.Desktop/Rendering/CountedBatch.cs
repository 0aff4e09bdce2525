using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// The library's immediate-mode batch (shapes, textures, texts, labels), made our own so that its draw
/// calls can be counted: the renderer flushes it itself before every change of target, mode or shader,
/// counting the entries each flush draws. Flushes the library makes on its own when the batch fills up
/// are not seen.
/// </summary>
internal sealed unsafe class CountedBatch : IDisposable
{
    private const int Buffers = 1;
    private const int BufferElements = 8192;

    private readonly RenderBatch* batch;

    /// <summary>Makes the batch and has the library draw through it; needs an open window.</summary>
    public CountedBatch()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, BufferElements);
        Rlgl.SetRenderBatchActive(batch);
    }

    /// <summary>Draws what the batch holds, counting its draw calls.</summary>
    public void Flush(RenderStats stats)
    {
        var drawn = 0;
        for (var i = 0; i < batch->DrawCounter; i++)
        {
            if (batch->Draws[i].VertexCount > 0)
            {
                drawn++;
            }
        }
        stats.AddBatchFlush(drawn);
        Rlgl.DrawRenderBatchActive();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
    }
}
