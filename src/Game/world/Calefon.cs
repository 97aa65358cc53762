/*
 * Offers the break action while Cartera contains a Martillo; using it stops the particles and
 * switches off the lit object.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game;

/// <summary>The kitchen water heater: the hammer puts out its flame and its pilot light.</summary>
public sealed class Calefon : Elemento
{
    public ParticleSystem? efecto_particulas;
    public GameObject? objeto_encendido;

    protected override void Awake()
    {
        base.Awake();
        // Child order matters: 0 carries the particles, 1 is the lit object. With fewer than two
        // children both stay null and the action has no effect.
        if (Transform.ChildCount > 1)
        {
            efecto_particulas = Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>();
            objeto_encendido = Transform.GetChild(1).GameObject;
        }
    }

    protected override void Update() =>
        asignar_accion(Cartera.cartera?.contiene<Martillo>() == true ? Accion.Romper : Accion.SinAccion, true);

    public override void accion_general()
    {
        efecto_particulas?.Stop();
        objeto_encendido?.SetActive(false);
    }
}
