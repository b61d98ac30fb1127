namespace TowerFactory.Game;

/// <summary>Marks the plain-object managers reached through <see cref="Singleton{T}"/>.</summary>
public interface ISingleton
{
}
