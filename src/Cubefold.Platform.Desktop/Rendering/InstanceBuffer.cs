/*
 * Keeps one dynamic vertex buffer that Upload refills from its start and replaces when it is too
 * small. Read Id after Upload, since growing can change it.
 */
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>The GPU buffer every instanced draw of a frame reads from; grows when a frame needs more.</summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private int _capacity;

    public uint Id { get; private set; }

    public void Upload(InstanceData[] data, int count)
    {
        if (count > _capacity)
        {
            if (Id != 0)
            {
                Rlgl.UnloadVertexBuffer(Id);
            }
            // At least doubles, with a floor of 256: from 256, a count of 300 gives 512 and 600
            // gives 600.
            _capacity = Math.Max(count, Math.Max(256, _capacity * 2));
            Id = Rlgl.LoadVertexBuffer(null, _capacity * InstanceData.Stride, true);
        }
        if (count == 0)
        {
            // Nothing to copy, and Id may still be 0 here.
            return;
        }
        fixed (InstanceData* p = data)
        {
            Rlgl.UpdateVertexBuffer(Id, p, count * InstanceData.Stride, 0);
        }
    }

    public void Dispose()
    {
        if (Id != 0)
        {
            Rlgl.UnloadVertexBuffer(Id);
            Id = 0;
        }
    }
}
