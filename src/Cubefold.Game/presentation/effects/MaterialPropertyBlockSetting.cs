using System.Numerics;
using Cubefold.Game;
using Cubefold.Platform;

/// <summary>
/// Per-renderer material values from text entries ("name:Type.slot"), so objects can share one
/// material and still look different; other code changes the values later with SetProperty.
/// </summary>
public sealed class MaterialPropertyBlockSetting : Component, IColourProperty
{
    private const string VectorType = "Vector";
    private const string ColorType = "Color";
    private const string FloatType = "Float";

    public List<string> properties = [];
    public List<string> propertyNames = [];
    public List<string> propertyTypes = [];
    public List<int> propertyMaterialIndices = [];

    /// <summary>Values by entry position; an entry reads the array of its own type.</summary>
    public Vector4[] propertyVectors = [];
    public Color[] propertyColors = [];
    public float[] propertyFloats = [];

    public MeshRenderer? rendererComponent;
    public PropertyBlock propertyBlock = new();

    // Blocks this component owns on the renderer, by slot. The renderer keeps blocks by reference,
    // so writing into our own copies leaves any block another component handed it untouched.
    private PropertyBlock?[] _slotBlocks = [];

    protected override void OnCreated()
    {
        InitializeVars();
        SetProperties();
    }

    /// <summary>
    /// Finds the renderer and parses the entries. A malformed entry is dropped whole with a warning
    /// (see <see cref="PropertyEntry"/>): it leaves <see cref="properties"/> together with its
    /// elements of the three value arrays, so every kept entry still reads the values given at its
    /// own position and parsing again gives the same result.
    /// </summary>
    public void InitializeVars()
    {
        rendererComponent = GetComponent<MeshRenderer>();
        if (rendererComponent is null)
        {
            Engine.Log.Warning($"MaterialPropertyBlockSetting on '{SceneObject.Name}' has no mesh renderer; its properties are not applied.");
        }
        propertyBlock = new PropertyBlock();
        propertyNames = [];
        propertyTypes = [];
        propertyMaterialIndices = [];

        var kept = new List<string>(properties.Count);
        var vectors = new List<Vector4>(properties.Count);
        var colors = new List<Color>(properties.Count);
        var floats = new List<float>(properties.Count);
        for (int i = 0; i < properties.Count; i++)
        {
            string entry = properties[i];
            if (!PropertyEntry.TryParse(entry, out string name, out string type, out int slot))
            {
                Engine.Log.Warning($"MaterialPropertyBlockSetting on '{SceneObject.Name}': skipped property entry \"{entry}\"; expected name:Type.slot with a one-digit slot.");
                continue;
            }
            kept.Add(entry);
            propertyNames.Add(name);
            propertyTypes.Add(type);
            propertyMaterialIndices.Add(slot);
            vectors.Add(i < propertyVectors.Length ? propertyVectors[i] : default);
            colors.Add(i < propertyColors.Length ? propertyColors[i] : default);
            floats.Add(i < propertyFloats.Length ? propertyFloats[i] : 0f);
        }
        properties = kept;
        propertyVectors = [.. vectors];
        propertyColors = [.. colors];
        propertyFloats = [.. floats];
    }

    /// <summary>Applies every parsed entry of a known type to its slot.</summary>
    public void SetProperties()
    {
        if (propertyMaterialIndices.Count == 0 || rendererComponent is null)
        {
            return;
        }
        int count = Math.Min(propertyMaterialIndices.Count, propertyVectors.Length);
        for (int k = 0; k < count; k++)
        {
            int slot = propertyMaterialIndices[k];
            ReadSlot(slot);
            switch (propertyTypes[k])
            {
                case VectorType:
                    propertyBlock.SetVector(propertyNames[k], propertyVectors[k]);
                    break;
                case ColorType:
                    propertyBlock.SetColor(propertyNames[k], propertyColors[k]);
                    break;
                case FloatType:
                    propertyBlock.SetFloat(propertyNames[k], propertyFloats[k]);
                    break;
            }
            WriteSlot(slot);
        }
    }

    public void SetProperty(Vector2 value, int i) => SetProperty(new Vector4(value, 0f, 0f), i);

    public void SetProperty(Vector3 value, int i) => SetProperty(new Vector4(value, 0f), i);

    public void SetProperty(Vector4 value, int i)
    {
        if (Begin(i) is { } slot)
        {
            propertyBlock.SetVector(propertyNames[i], value);
            WriteSlot(slot);
        }
    }

    public void SetProperty(float value, int i)
    {
        if (Begin(i) is { } slot)
        {
            propertyBlock.SetFloat(propertyNames[i], value);
            WriteSlot(slot);
        }
    }

    public void SetProperty(Color value, int i)
    {
        if (Begin(i) is { } slot)
        {
            propertyBlock.SetColor(propertyNames[i], value);
            WriteSlot(slot);
        }
    }

    /// <summary>Checks entry <paramref name="i"/> and reads its slot's block; null without a renderer.</summary>
    private int? Begin(int i)
    {
        if ((uint)i >= (uint)propertyNames.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(i), i, $"MaterialPropertyBlockSetting on '{SceneObject.Name}' has {propertyNames.Count} parsed properties.");
        }
        if (rendererComponent is null)
        {
            return null;
        }
        int slot = propertyMaterialIndices[i];
        ReadSlot(slot);
        return slot;
    }

    private void ReadSlot(int slot) => propertyBlock.CopyFrom(rendererComponent!.GetPropertyBlock(slot));

    private void WriteSlot(int slot)
    {
        if (slot >= _slotBlocks.Length)
        {
            Array.Resize(ref _slotBlocks, slot + 1);
        }
        var own = _slotBlocks[slot] ??= new PropertyBlock();
        own.CopyFrom(propertyBlock);
        rendererComponent!.SetPropertyBlock(own, slot);
    }
}
