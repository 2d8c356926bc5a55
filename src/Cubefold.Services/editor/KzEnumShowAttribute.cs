namespace Pelmora.Corvane;

/// <summary>For the settings editor: hide the marked field while the named enumeration field has one of the values. The running game never reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class KzEnumShowAttribute : Attribute
{
    public KzEnumShowAttribute(string conditionalSourceField, params object[] enumValues)
    {
        ConditionalSourceField = conditionalSourceField;
        HideWhenEqualToValues = [.. enumValues.Select(v => v.ToString() ?? "")];
    }

    public string ConditionalSourceField { get; set; }

    public string[] HideWhenEqualToValues { get; set; }

    public void Setup(string field, string[] values)
    {
        ConditionalSourceField = field;
        HideWhenEqualToValues = values;
    }
}
