namespace Pelmora.Corvane;

/// <summary>For the settings editor: hide the marked field while the named flags field has one of the values. The running game never reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class KzFlagShowAttribute : Attribute
{
    /// <exception cref="InvalidCastException">A value is not an int.</exception>
    public KzFlagShowAttribute(string conditionalSourceField, params object[] enumValues)
    {
        ConditionalSourceField = conditionalSourceField;
        HideWhenEqualToValues = [.. enumValues.Select(v => v is int i ? i : throw new InvalidCastException($"{v} is not an int."))];
    }

    public string ConditionalSourceField { get; set; }

    public int[] HideWhenEqualToValues { get; set; }

    public void Setup(string field, int[] values)
    {
        ConditionalSourceField = field;
        HideWhenEqualToValues = values;
    }
}
