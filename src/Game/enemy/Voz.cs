using System.Collections;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// His voice: each state behaviour asks for a line when it starts; half the requests are dropped,
/// and a line plays a quarter of a second later. Silent while he attacks, is held or is knocked out.
/// </summary>
public sealed class Voz : Behaviour
{
    public Psicopata? psicopata;
    public AudioSource? fuente;
    public List<AudioClip> estadoPatrulla = [];
    public List<AudioClip> estadoAlerta = [];
    public List<AudioClip> estadoPersecucion = [];
    public List<AudioClip> estadoPatrullaYAlerta = [];
    public List<AudioClip> estadoPatrullaYPersecucion = [];
    public int ultimo_identificador;

    // One generator for the component's life, forked from the game's: a seeded game says the same
    // lines every run, generators made in one clock tick no longer repeat each other, and the
    // voice does not move what the level set-up draws after it.
    private Random azar = new(0);
    private int pendientes;
    private List<AudioClip>[] gruposPatrulla = [];
    private List<AudioClip>[] gruposAlerta = [];
    private List<AudioClip>[] gruposPersecucion = [];

    /// <summary>Replaces the generator, for a repeatable run.</summary>
    public void sembrar(int semilla) => azar = new Random(semilla);

    protected override void Awake()
    {
        azar = Rng.Fork();
        psicopata = World.Current!.FindFirst<Psicopata>();
        gruposPatrulla = [estadoPatrulla, estadoPatrullaYAlerta, estadoPatrullaYPersecucion];
        gruposAlerta = [estadoAlerta, estadoPatrullaYAlerta];
        gruposPersecucion = [estadoPersecucion, estadoPatrullaYPersecucion];
    }

    protected override void Update()
    {
        if (Callado() && fuente != null && fuente.IsPlaying)
        {
            fuente.Stop();
        }
    }

    private bool Callado() => psicopata != null && (psicopata.atacando || psicopata.desmayado || psicopata.inmovil);

    public void SolicitarVoz(int estado)
    {
        if (Callado() || estado is < 0 or > 2)
        {
            return;
        }

        if (azar.Next(0, 2) == 1)
        {
            return;
        }

        switch (estado)
        {
            case 0:
                preparar_fuente(0.275f, elegir_clip(gruposPatrulla), true);
                StartRoutine(reproducir_voz(true, false, 0));
                break;
            case 2:
                preparar_fuente(0.275f, elegir_clip(gruposAlerta), true);
                StartRoutine(reproducir_voz(true, false, 2));
                break;
            case 1:
                // Asked at every physics step while he sees the player: when the last line handled
                // was a chase line and no other play step waits, this one would end doing nothing.
                if (ultimo_identificador != 1 || pendientes > 0)
                {
                    StartRoutine(reproducir_voz(false, true, 1));
                }

                break;
        }
    }

    public AudioClip? elegir_clip(List<AudioClip>[] grupos)
    {
        var llenos = 0;
        foreach (var g in grupos)
        {
            llenos += g.Count > 0 ? 1 : 0;
        }

        if (llenos == 0)
        {
            return null;
        }

        // Empty pools are passed over, so a scene that leaves one empty never picks nothing.
        var k = azar.Next(0, llenos);
        foreach (var g in grupos)
        {
            if (g.Count == 0)
            {
                continue;
            }

            if (k-- == 0)
            {
                return g[azar.Next(0, g.Count)];
            }
        }

        return null;
    }

    public void preparar_fuente(float volumen, AudioClip? clip, bool asignar)
    {
        if (asignar && fuente != null)
        {
            fuente.volume = volumen;
            fuente.clip = clip;
        }
    }

    public IEnumerator reproducir_voz(bool forzarReinicio, bool reproduccionUnica, int identificador)
    {
        pendientes++;
        yield return Wait.Seconds(0.25f);
        pendientes--;
        if (reproduccionUnica && ultimo_identificador == identificador)
        {
            yield break;
        }

        if (fuente != null && (forzarReinicio || !fuente.IsPlaying))
        {
            if (identificador == 1 && !forzarReinicio)
            {
                // The chase speaks a line of its own, and only into silence: a line playing is never cut.
                preparar_fuente(0.275f, elegir_clip(gruposPersecucion), true);
            }

            fuente.Play();
        }

        ultimo_identificador = identificador;
    }
}
