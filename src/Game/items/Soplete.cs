/*
 * Runs a shelf item that can be taken once darts have moved it far enough. Start freezes the body
 * and stores its position, Update watches the blowgun's last shot time, and desprender unfreezes
 * the body for one window and then judges the distance. The corrutina field allows one window at a
 * time, and liberado ends the watching for good.
 */
using System.Collections;
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// The blowtorch up on the high shelf, frozen in place until a dart knocks it down. Each dart shot
/// lets physics move it for 3 s; if it then lies more than 1 from where it started, it is free.
/// </summary>
public sealed class Soplete : Objeto
{
    private const float Ventana = 3f;

    public Vector3 posicion_inicial;
    public Bambu? bambu;
    public bool liberado;
    public Routine? corrutina;

    protected override void Awake()
    {
        base.Awake();
        cuerpo = GetComponent<Rigidbody>();
    }

    protected override void Start()
    {
        posicion_inicial = Transform.Position;
        if (cuerpo != null)
        {
            cuerpo.isKinematic = true;
            cuerpo.collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        }

        bambu = ObjetosEnMano.bambu?.GetComponent<Bambu>();
    }

    protected override void Update()
    {
        if (liberado)
        {
            asignar_accion(Accion.Agarrar, true);
            return;
        }

        asignar_accion(Accion.SinAccion, true);
        // A shot time of 0 means no shot yet; without that test, 0 would pass as a recent shot
        // during the first second of play. A dart fired 2.5 s into a window is 0.5 s old when it
        // closes, so it opens another.
        if (bambu != null && bambu.tiempoActualEnElUltimoDisparo > 0f &&
            Time.Now - bambu.tiempoActualEnElUltimoDisparo < 1f && corrutina == null)
        {
            corrutina = StartRoutine(desprender());
        }
    }

    private IEnumerator desprender()
    {
        if (cuerpo != null)
        {
            cuerpo.isKinematic = false;
            cuerpo.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        }

        yield return Wait.Seconds(Ventana);
        // Measured from the position stored in Start, which is not updated, so pushes add up: 0.6
        // and then 0.5 the same way make 1.1 and free it.
        if (Vector3.Distance(Transform.Position, posicion_inicial) > 1f)
        {
            liberado = true;
        }
        else
        {
            liberado = false;
            if (cuerpo != null)
            {
                // Frozen where it now lies, not put back on its starting spot.
                cuerpo.isKinematic = true;
                cuerpo.collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            }
        }

        // Cleared last, since Update opens no new window while this is set.
        corrutina = null;
    }

    public override void accion_general()
    {
        base.accion_general();
        ObjetosEnMano.activar_elemento(ObjetosEnMano.soplete, "E_Soplete");
    }
}
