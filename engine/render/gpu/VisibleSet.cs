namespace Baywright.Engine.Render;

/// <summary>The renderers one camera sees this frame, solid and transparent apart; kept and reused every frame.</summary>
internal sealed class VisibleSet
{
    MeshRenderer[] opaque = new MeshRenderer[256];
    long[] opaqueKeys = new long[256];
    MeshRenderer[] transparent = new MeshRenderer[32];
    float[] transparentDistance = new float[32];

    public int OpaqueCount { get; private set; }
    public int TransparentCount { get; private set; }
    public MeshRenderer[] Opaque => opaque;
    public MeshRenderer[] Transparent => transparent;

    public void Add(MeshRenderer renderer, bool isTransparent, float distanceSquared)
    {
        if (!isTransparent)
        {
            if (OpaqueCount == opaque.Length)
            {
                Array.Resize(ref opaque, opaque.Length * 2);
                Array.Resize(ref opaqueKeys, opaque.Length);
            }
            // Material first, then mesh: drawing in this order skips re-sending what did not change.
            opaqueKeys[OpaqueCount] = ((long)renderer.Material!.Id << 32) | (uint)renderer.Mesh!.Id;
            opaque[OpaqueCount++] = renderer;
            return;
        }
        if (TransparentCount == transparent.Length)
        {
            Array.Resize(ref transparent, transparent.Length * 2);
            Array.Resize(ref transparentDistance, transparent.Length);
        }
        transparentDistance[TransparentCount] = distanceSquared;
        transparent[TransparentCount++] = renderer;
    }

    /// <summary>Groups the solid surfaces by material and mesh (an in-place sort; no allocation).</summary>
    public void SortOpaqueByMaterial() => Array.Sort(opaqueKeys, opaque, 0, OpaqueCount);

    /// <summary>Insertion sort: stable and allocation-free, and there are few transparent surfaces.</summary>
    public void SortTransparentFarthestFirst()
    {
        for (int i = 1; i < TransparentCount; i++)
        {
            MeshRenderer r = transparent[i];
            float d = transparentDistance[i];
            int j = i - 1;
            while (j >= 0 && transparentDistance[j] < d)
            {
                transparent[j + 1] = transparent[j];
                transparentDistance[j + 1] = transparentDistance[j];
                j--;
            }
            transparent[j + 1] = r;
            transparentDistance[j + 1] = d;
        }
    }

    public void Clear()
    {
        Array.Clear(opaque, 0, OpaqueCount);
        Array.Clear(transparent, 0, TransparentCount);
        OpaqueCount = TransparentCount = 0;
    }
}
