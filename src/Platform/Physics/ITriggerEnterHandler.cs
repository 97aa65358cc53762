namespace Encierro.Platform.Physics;

/// <summary>A behaviour told when a collider starts overlapping one of its trigger volumes, or its collider enters one.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
