namespace Platform;

/// <summary>
/// Marks a non-public field as configuration: it is copied when a template is instantiated.
/// Public fields and public auto-properties are configuration without the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfiguredAttribute : Attribute
{
}
