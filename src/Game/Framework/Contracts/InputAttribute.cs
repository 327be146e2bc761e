namespace Kelvara.Common.Contracts;

/// <summary>Marks a contract member pushed into the owner by others: a command it obeys or a value it reads.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class InputAttribute : DescriptionAttribute;
