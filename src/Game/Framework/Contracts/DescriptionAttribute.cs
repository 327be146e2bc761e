namespace Kelvara.Common.Contracts;

/// <summary>Base of the direction markers carried by contract members. Documentation only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public class DescriptionAttribute : Attribute
{
    public string Description { get; set; } = string.Empty;
}
