using Cubefold.Platform;

/// <summary>Gives a renderer its own copy of its first material, so changing it leaves the shared one alone.</summary>
internal static class MaterialInstance
{
    /// <summary>Replaces slot 0 with a private copy and returns it; null when the renderer has no material.</summary>
    public static Material? Take(MeshRenderer renderer)
    {
        if (renderer.Materials.Length == 0)
        {
            return null;
        }
        // The slot array itself may be shared with other renderers, so it is copied as well.
        var slots = (Material[])renderer.Materials.Clone();
        slots[0] = slots[0].Clone();
        renderer.Materials = slots;
        return slots[0];
    }
}
