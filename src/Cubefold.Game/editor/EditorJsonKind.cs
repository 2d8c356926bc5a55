namespace Cubefold.Game;

/// <summary>What a node of the editor's JSON tree holds.</summary>
public enum EditorJsonKind
{
    Object,
    Array,

    /// <summary>A string, number, true, false or null, kept as the text written.</summary>
    Scalar,
}
