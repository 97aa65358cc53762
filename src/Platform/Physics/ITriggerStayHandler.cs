namespace Encierro.Platform.Physics;

/// <summary>A behaviour told at each fixed step while a collider stays inside one of its trigger volumes, or its collider stays inside one.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
