namespace Encierro.Platform.Physics;

/// <summary>A behaviour told when its body starts touching another, once per pair of bodies.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
