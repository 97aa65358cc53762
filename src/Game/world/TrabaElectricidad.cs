/*
 * Tracks two cuts that may come in either order and adds one to the exit door's count when both
 * are made. Cortar2 is reached through accion_general while the player carries a Pinza, whereas
 * Cortar1 is public for a caller elsewhere. Each cut has its own flag, which makes a repeated call
 * return early, and each recolours one light through Luz.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game;

/// <summary>
/// The electric lock on the exit door. Two wires, one cut at the fuse box and one here, each turn a
/// light green; whichever cut comes second counts the lock.
/// </summary>
public sealed class TrabaElectricidad : Elemento
{
    public GameObject? cable_1;
    public GameObject? cable_2;
    public GameObject? cable_cortado_1;
    public GameObject? cable_cortado_2;
    public MeshRenderer? renderer_luces;
    public Material? caja_de_fusibles;
    public Material? rojo;
    public Material? verde;
    public bool cortado_1;
    public bool cortado_2;
    public bool usado;

    protected override void Awake()
    {
        base.Awake();
        renderer_luces = GetComponent<MeshRenderer>();
    }

    protected override void Start()
    {
        base.Start();
        cable_1?.SetActive(true);
        cable_2?.SetActive(true);
        cable_cortado_1?.SetActive(false);
        cable_cortado_2?.SetActive(false);
        if (renderer_luces != null)
        {
            // Slot 0 holds the box material and slots 1 and 2 the lights, which is why Luz is
            // called with 1 or 2.
            renderer_luces.Materials = [caja_de_fusibles!, rojo!, rojo!];
        }
    }

    protected override void Update() =>
        asignar_accion(Cartera.cartera.contiene<Pinza>() && !usado ? Accion.Cortar : Accion.SinAccion, true);

    public override void accion_general()
    {
        if (!usado)
        {
            Cortar2();
            usado = true;
        }
    }

    /// <summary>The cut at the fuse box.</summary>
    public void Cortar1()
    {
        if (cortado_1)
        {
            return;
        }

        Luz(1, verde);
        var otroYaCortado = cortado_2;
        cortado_1 = true;
        if (otroYaCortado)
        {
            // Reached only if Cortar2 came first; otherwise cortado_2 is false here and Cortar2
            // does the counting, so the lock adds one in total.
            PuertaFinal.puertaFinal!.trabas_desbloqueadas += 1;
        }
    }

    /// <summary>The cut at the lock.</summary>
    public void Cortar2()
    {
        if (cortado_2)
        {
            return;
        }

        cable_1?.SetActive(false);
        cable_cortado_1?.SetActive(true);
        cable_cortado_2?.SetActive(true);
        Luz(2, verde);
        cortado_2 = true;
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.cortar, Transform.Position, 0.3f);
        if (cortado_1 && cortado_2)
        {
            PuertaFinal.puertaFinal!.trabas_desbloqueadas += 1;
        }
    }

    public void OnUnlock()
    {
    }

    private void Luz(int ranura, Material? material)
    {
        if (renderer_luces == null)
        {
            return;
        }

        // The array is rebuilt with one slot replaced and assigned whole: Luz(1, verde) turns box,
        // red, red into box, green, red. The renderer must already have at least three materials,
        // which Start provides.
        var actuales = renderer_luces.Materials;
        var nuevos = new Material[3];
        for (var i = 0; i < 3; i++)
        {
            nuevos[i] = i == ranura ? material! : actuales[i];
        }

        renderer_luces.Materials = nuevos;
    }
}
