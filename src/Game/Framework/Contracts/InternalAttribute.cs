namespace Kelvara.Common.Contracts;

/// <summary>Marks a contract member used only by its owner.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class InternalAttribute : DescriptionAttribute;
