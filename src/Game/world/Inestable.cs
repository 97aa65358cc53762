/*
 * Lets a resting prop fall when the player enters its trigger, then reports a noise at its first
 * collision. ruido_pendiente links the two steps: the push sets it and the collision clears it, so
 * later bounces are silent unless the player enters the trigger again.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// A prop standing badly on a shelf: brushing past it knocks it down, and the first thing it hits
/// afterwards is a noise for the psychopath.
/// </summary>
public sealed class Inestable : Behaviour, ITriggerEnterHandler, ICollisionEnterHandler
{
    public Psicopata? psicopata;
    public Rigidbody? cuerpo;
    public bool ruido_pendiente;
    public bool caido;

    protected override void Awake()
    {
        psicopata = World.Current!.FindFirst<Psicopata>();
        cuerpo = GetComponent<Rigidbody>();
    }

    public void OnTriggerEnter(Collider otro)
    {
        if (otro.CompareTag("Jugador"))
        {
            desestabilizar();
        }
    }

    public void desestabilizar()
    {
        if (cuerpo != null)
        {
            cuerpo.isKinematic = false;
            cuerpo.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            cuerpo.useGravity = true;
        }

        ruido_pendiente = true;
        GameObject.Layer = Layers.NameToLayer("Fantasma");
        // Set at the push, not at the landing, so CajaDeFusibles can already be cut while the prop
        // is in the air.
        caido = true;
    }

    public void OnCollisionEnter(Collision colision)
    {
        // Contacts before the push, such as resting on the shelf, make no noise.
        if (!ruido_pendiente)
        {
            return;
        }

        psicopata?.nuevo_ruido(Transform, false);
        ruido_pendiente = false;
        var sonidos = Sonidos.sonidos;
        // With no clips the psychopath has still been told; only the sound is missing.
        if (sonidos != null && sonidos.caida_objeto.Count > 0)
        {
            AudioSource.PlayClipAtPoint(sonidos.caida_objeto[Rng.Range(0, sonidos.caida_objeto.Count)], Transform.Position, 0.75f);
        }
    }
}
