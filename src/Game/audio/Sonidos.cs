/*
 * Gives the scene's shared clips one static access point, filled in by Awake. It has no playback
 * logic, so a clip can be replaced in the scene data without touching the code that plays it.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// The scene's one-shot clips. It only holds them: each user picks the source, the point and the
/// volume. Users of a list play one entry chosen at random.
/// </summary>
public sealed class Sonidos : Behaviour
{
    /// <summary>
    /// Null until the first Awake; after that, the instance whose Awake ran last.
    /// </summary>
    public static Sonidos? sonidos;

    /// <summary>
    /// Single clips may be null when the scene data leaves them unset, so check before playing.
    /// </summary>
    public AudioClip? agarrar_objeto;
    /// <summary>
    /// Lists start empty rather than null; check Count before choosing a random entry.
    /// </summary>
    public List<AudioClip> abrir_puerta = [];
    public AudioClip? cerrar_puerta;
    public List<AudioClip> caida_objeto = [];
    public AudioClip? caida_botella;
    public AudioClip? caida_al_agua;
    public AudioClip? suelo_derrumbe;
    public AudioClip? abrir_cajon;
    public List<AudioClip> abrir_puerta_pequeña = [];
    public AudioClip? escopeta_disparo;
    public AudioClip? escopeta_recarga;
    public AudioClip? baul_abrir;
    public AudioClip? caja_rompiendose;
    public AudioClip? madera_rompiendose;
    public AudioClip? cortar;
    public AudioClip? soplete;
    public AudioClip? abrir_puerta_de_metal;
    public AudioClip? desbloquear_candado;
    public AudioClip? romper_vidrio;
    public AudioClip? lanzar_dardo;
    public AudioClip? arrastrando_cuerpo;
    public AudioClip? atravesar_agujero;
    public AudioClip? camara_beep_beep;
    public AudioClip? destruir_camara;
    public AudioClip? romper_pintura;
    public AudioClip? arrastrar_mueble;
    public AudioClip? cambio_de_hora;
    public AudioClip? psicopata_grito;
    public AudioClip? suspenso_3;
    public AudioClip? abrir_puerta_2;
    public List<AudioClip> piso_cruje = [];
    public AudioClip? quitando_clavo;
    public AudioClip? seleccionar;
    public AudioClip? seleccionar_2;

    protected override void Awake() => sonidos = this;
}
