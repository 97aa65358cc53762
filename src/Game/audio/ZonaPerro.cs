/*
 * Enables a source found through the parents while a collider tagged "Jugador" is inside the
 * trigger, and disables it on exit.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>A dog barks while the player is inside its zone.</summary>
public sealed class ZonaPerro : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public AudioSource? fuente;

    /// <summary>
    /// Enabled is not touched here, so until the first entry the scene's own setting holds.
    /// </summary>
    protected override void Awake() => fuente = GetComponentInParent<AudioSource>();

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Jugador") && fuente != null)
        {
            fuente.Enabled = true;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Jugador") && fuente != null)
        {
            fuente.Enabled = false;
        }
    }
}
