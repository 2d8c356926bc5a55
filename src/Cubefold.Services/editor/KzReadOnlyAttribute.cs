namespace Pelmora.Corvane;

/// <summary>For the settings editor: the marked field is shown read-only. The running game never reads it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class KzReadOnlyAttribute : Attribute
{
}
