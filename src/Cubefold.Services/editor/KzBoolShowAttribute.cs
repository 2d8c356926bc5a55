namespace Pelmora.Corvane;

/// <summary>For the settings editor: show the marked field only while the named field has the given value. The running game never reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class KzBoolShowAttribute(string conditionalSourceField, bool showWhenEqualToValue) : Attribute
{
    public string ConditionalSourceField { get; set; } = conditionalSourceField ?? "";

    public bool ShowWhenEqualToValue { get; set; } = showWhenEqualToValue;
}
