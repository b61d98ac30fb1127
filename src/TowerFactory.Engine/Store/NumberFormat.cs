namespace TowerFactory.Engine;

/// <summary>
/// Writes <paramref name="number"/> as text into <paramref name="destination"/>; false when it does not fit. It must
/// depend on nothing but the number: the store may run it on its writer's thread.
/// </summary>
public delegate bool NumberFormat(double number, Span<char> destination, out int written);
