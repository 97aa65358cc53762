namespace Encierro.Platform.Physics;

/// <summary>A behaviour told when a collider leaves one of its trigger volumes, or its collider leaves one.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
