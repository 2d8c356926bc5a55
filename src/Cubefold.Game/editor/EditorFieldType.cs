namespace Cubefold.Game;

/// <summary>How the side panel edits a field.</summary>
public enum EditorFieldType
{
    Number,
    Whole,

    /// <summary>One of a few strings, cycled by a click.</summary>
    Choice,
    Colour,
    Text,

    /// <summary>An optional patrol object, switched on and off.</summary>
    Patrol,
}
