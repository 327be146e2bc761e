namespace Platform.Reactive;

/// <summary>An item added to or removed from a <see cref="ReactiveCollection{T}"/>, with its index at the time.</summary>
public readonly record struct CollectionChange<T>(int Index, T Value);
