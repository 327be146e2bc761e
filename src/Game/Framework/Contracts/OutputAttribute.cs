namespace Kelvara.Common.Contracts;

/// <summary>Marks a contract member the owner publishes for others: a value it sets or an event it raises.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class OutputAttribute : DescriptionAttribute;
