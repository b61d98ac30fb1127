namespace TowerFactory.Engine;

/// <summary>One key of the store and its value: an <see cref="int"/>, a <see cref="float"/> or a <see cref="string"/>.</summary>
public readonly record struct StoredValue(string Key, object Value);
