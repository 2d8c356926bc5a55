namespace Pelmora.Corvane;

/// <summary>For the settings editor: the marked text field is picked from the collider tags. The running game never reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class KzTagSelectorAttribute : Attribute
{
    public bool UseDefaultTagFieldDrawer { get; set; }
}
