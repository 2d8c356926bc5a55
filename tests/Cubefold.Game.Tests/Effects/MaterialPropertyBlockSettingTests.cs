/*
 * Covers how MaterialPropertyBlockSetting splits entries such as "_Color:Color.1" into a name, a
 * type and a material slot, and writes the matching value into that slot's property block. Values
 * sit in separate vector, colour and float arrays that share the entry's index, so dropping a bad
 * entry must drop its values too. The tests go through Setting, which fills the lists on an
 * inactive object and then activates it to trigger parsing and the first write.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Effects;

public class MaterialPropertyBlockSettingTests
{
    /// <summary>
    /// The object must arrive inactive, because the activation at the end is what makes the
    /// component read the lists. Arrays left out become empty, so they may be shorter than the
    /// entry list.
    /// </summary>
    private static MaterialPropertyBlockSetting Setting(SceneObject obj, string[] entries, Vector4[]? vectors = null, Color[]? colors = null, float[]? floats = null)
    {
        var setting = obj.AddComponent<MaterialPropertyBlockSetting>();
        setting.properties = [.. entries];
        setting.propertyVectors = vectors ?? [];
        setting.propertyColors = colors ?? [];
        setting.propertyFloats = floats ?? [];
        obj.SetActive(true);
        return setting;
    }

    /// <summary>
    /// Each row holds the entry text and the expected name, type and slot; a null name means the
    /// whole entry is rejected. The slot is one or two plain digits at the end, so "-1", " 1" and
    /// "123" fail, as do a missing colon, an empty name or type, and a dot in the name.
    /// </summary>
    public static TheoryData<string, string?, string, int> Entries => new()
    {
        { "_Color:Color.1", "_Color", "Color", 1 },
        { "_Tint:Vector.0", "_Tint", "Vector", 0 },
        { "_Gloss:Float.9", "_Gloss", "Float", 9 },
        // Two slot digits are read as documented: the dot joins the type, which then sets nothing.
        { "_Color:Color.12", "_Color", "Color.", 12 },
        // An unknown type is kept; it just sets nothing on creation.
        { "_Odd:Texture.2", "_Odd", "Texture", 2 },
        { "NoColon.1", null, "", 0 },
        { ":Color.1", null, "", 0 },
        { "_P:.1", null, "", 0 },
        { "_P.x:Color.1", null, "", 0 },
        { "_P:Color", null, "", 0 },
        { "_P:Color.x", null, "", 0 },
        { "_P:Color.-1", null, "", 0 },
        { "_P:Color. 1", null, "", 0 },
        { "_P:Color.123", null, "", 0 },
        { "", null, "", 0 },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Entries_parse_or_are_skipped_whole_keeping_the_lists_and_values_in_step(string entry, string? name, string type, int slot)
    {
        using var w = new EffectWorld();
        // The second entry is valid and shows whether the value 0.75 still belongs to it once the
        // first has been dropped.
        var s = Setting(w.CreateRendered("o"), [entry, "After:Float.0"], floats: [0.25f, 0.75f]);

        if (name is null)
        {
            // Rejecting entry 0 removes its 0.25 as well, so 0.75 moves from index 1 to index 0
            // together with "After".
            Assert.True(w.Warned($"\"{entry}\""));
            Assert.Equal(["After:Float.0"], s.properties);
            Assert.Equal(["After"], s.propertyNames);
            Assert.Equal(["Float"], s.propertyTypes);
            Assert.Equal([0], s.propertyMaterialIndices);
            Assert.Equal([0.75f], s.propertyFloats);
        }
        else
        {
            Assert.False(w.Warned("skipped"));
            Assert.Equal([name, "After"], s.propertyNames);
            Assert.Equal([type, "Float"], s.propertyTypes);
            Assert.Equal([slot, 0], s.propertyMaterialIndices);
            Assert.Equal([0.25f, 0.75f], s.propertyFloats);
        }
        // Vectors and colours started empty, so parsing must also have grown them to one value per
        // kept entry.
        Assert.Equal(s.propertyNames.Count, s.propertyVectors.Length);
        Assert.Equal(s.propertyNames.Count, s.propertyColors.Length);

        // Parsing again is stable: nothing more is dropped.
        s.InitializeVars();
        Assert.Equal(s.properties.Count, s.propertyNames.Count);
        Assert.Equal(name is null ? [0.75f] : [0.25f, 0.75f], s.propertyFloats);
    }

    [Fact]
    public void Creation_writes_each_known_type_to_its_slot_and_keeps_what_the_slot_had()
    {
        using var w = new EffectWorld();
        var obj = w.CreateRendered("o", slots: 3);
        var renderer = obj.GetComponent<MeshRenderer>()!;
        var earlier = new PropertyBlock();
        earlier.SetFloat("_Keep", 9f);
        renderer.SetPropertyBlock(earlier, 0);
        var red = new Color(1f, 0f, 0f, 0.5f);

        // Entry i reads index i of the array for its type. Entries 3 and 4 carry non-default
        // values, so a write they should not make would show up below.
        Setting(
            obj,
            ["_Tint:Vector.0", "_Color:Color.1", "_Gloss:Float.2", "_Color:Color.12", "_Odd:Texture.2"],
            vectors: [new(1, 2, 3, 4), default, default, default, new(7, 7, 7, 7)],
            colors: [default, red, default, Color.Green, Color.Blue],
            floats: [0f, 0f, 0.4f, 0f, 5f]);

        var slot0 = renderer.GetPropertyBlock(0)!;
        Assert.True(slot0.TryGetVector("_Tint", out var tint));
        Assert.Equal(new Vector4(1, 2, 3, 4), tint);
        Assert.True(slot0.TryGetFloat("_Keep", out float keep));
        Assert.Equal(9f, keep);
        // The block handed over before creation has not gained _Tint, so the write did not alter
        // the caller's object.
        Assert.False(earlier.TryGetVector("_Tint", out _));
        Assert.Equal(red, renderer.ColorOf(1));
        var slot2 = renderer.GetPropertyBlock(2)!;
        Assert.True(slot2.TryGetFloat("_Gloss", out float gloss));
        Assert.Equal(0.4f, gloss);
        Assert.False(slot2.TryGetFloat("_Odd", out _));
        Assert.False(slot2.TryGetVector("_Odd", out _));
        // Slot 12 lies beyond the three materials; having no block there counts as nothing
        // written.
        Assert.False(renderer.GetPropertyBlock(12)?.TryGetColor("_Color", out _) ?? false);
        Assert.All(renderer.Materials, m => Assert.Equal(Color.White, m.Color));
    }

    [Fact]
    public void No_entries_write_nothing()
    {
        using var w = new EffectWorld();
        var obj = w.CreateRendered("o");
        var s = Setting(obj, []);
        Assert.Null(obj.GetComponent<MeshRenderer>()!.GetPropertyBlock(0));
        // The second argument is an entry index, so with no entries even 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetProperty(Color.Red, 0));
    }

    [Theory]
    [InlineData("vector2")]
    [InlineData("vector3")]
    [InlineData("vector4")]
    [InlineData("float")]
    [InlineData("color")]
    public void SetProperty_writes_its_value_to_the_entry_slot_padding_vectors_with_zeros(string overload)
    {
        using var w = new EffectWorld();
        var obj = w.CreateRendered("o", slots: 2);
        // The entry's own type is Float; the overload decides how the value is written.
        var s = Setting(obj, ["_First:Float.0", "_P:Float.1"], floats: [0f, 0.5f]);

        switch (overload)
        {
            case "vector2": s.SetProperty(new Vector2(1, 2), 1); break;
            case "vector3": s.SetProperty(new Vector3(1, 2, 3), 1); break;
            case "vector4": s.SetProperty(new Vector4(1, 2, 3, 4), 1); break;
            case "float": s.SetProperty(6f, 1); break;
            default: s.SetProperty(Color.Blue, 1); break;
        }

        var block = obj.GetComponent<MeshRenderer>()!.GetPropertyBlock(1)!;
        // The Try results are ignored because a missing value leaves the out variable at its
        // default, which the expected tuples rely on.
        block.TryGetVector("_P", out var v);
        block.TryGetFloat("_P", out float f);
        block.TryGetColor("_P", out var c);
        // Creation has already written 0.5 as a float. It stays beside a vector or colour set
        // later under the same name, and the float overload replaces it with 6.
        var expected = overload switch
        {
            "vector2" => (new Vector4(1, 2, 0, 0), 0.5f, default(Color)),
            "vector3" => (new Vector4(1, 2, 3, 0), 0.5f, default(Color)),
            "vector4" => (new Vector4(1, 2, 3, 4), 0.5f, default(Color)),
            "float" => (default(Vector4), 6f, default(Color)),
            _ => (default(Vector4), 0.5f, Color.Blue),
        };
        Assert.Equal(expected, (v, f, c));
        // Slot 0 does have a block, from _First, but it must not hold _P.
        Assert.False(obj.GetComponent<MeshRenderer>()!.GetPropertyBlock(0)!.TryGetFloat("_P", out _));
    }
}
