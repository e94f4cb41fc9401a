namespace Quillo.Platform.Pooling;

/// <summary>A component that wants to hear when its object leaves or returns to a pool.</summary>
public interface IPoolable
{
    void OnSpawned();
    void OnDespawned();
}
