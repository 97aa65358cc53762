/*
 * Guards the Sonidos component, whose public fields hold the game's sound clips. Reflection reads
 * the fields in declaration order and compares them with Campos and Listas, so a renamed, moved or
 * retyped field fails here. Instanciar loads an empty scene and puts the real prefab in it, which
 * lets the other tests check the clips behind each field and the static Sonidos.sonidos reference.
 */
using System.Numerics;
using System.Reflection;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

public sealed class SonidosTests : IDisposable
{
    /// <summary>
    /// Created before the world and disposed after it, so it spans the world's whole life.
    /// </summary>
    private readonly LogLines log = new();
    private readonly World world = new();

    public SonidosTests()
    {
        GameModule.Register();
        Log.ResetErrors();
    }

    public void Dispose()
    {
        world.Dispose();
        log.Dispose();
    }

    // The order later code and the designer's data rely on; the lists hold variants of one sound.
    private static readonly string[] Campos =
    [
        "agarrar_objeto", "abrir_puerta", "cerrar_puerta", "caida_objeto", "caida_botella", "caida_al_agua",
        "suelo_derrumbe", "abrir_cajon", "abrir_puerta_pequeña", "escopeta_disparo", "escopeta_recarga",
        "baul_abrir", "caja_rompiendose", "madera_rompiendose", "cortar", "soplete", "abrir_puerta_de_metal",
        "desbloquear_candado", "romper_vidrio", "lanzar_dardo", "arrastrando_cuerpo", "atravesar_agujero",
        "camara_beep_beep", "destruir_camara", "romper_pintura", "arrastrar_mueble", "cambio_de_hora",
        "psicopata_grito", "suspenso_3", "abrir_puerta_2", "piso_cruje", "quitando_clavo", "seleccionar",
        "seleccionar_2",
    ];

    /// <summary>
    /// The fields of type List&lt;AudioClip&gt;; the other names in Campos must be single clips.
    /// </summary>
    private static readonly string[] Listas = ["abrir_puerta", "caida_objeto", "abrir_puerta_pequeña", "piso_cruje"];

    /// <summary>
    /// GetFields promises no order, so the fields are sorted by metadata token, which follows the
    /// order of declaration. Static members are left out by the flags.
    /// </summary>
    private static FieldInfo[] CamposDeclarados() =>
        [.. typeof(Sonidos).GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.MetadataToken)];

    /// <summary>
    /// Each call loads EscenaJuego afresh, which removes what an earlier call made. The one frame
    /// lets the component start before it is returned.
    /// </summary>
    private Sonidos Instanciar()
    {
        world.Scenes.LoadNow("EscenaJuego", _ => { });
        var root = SceneBuilder.Instantiate("Sonidos", Vector3.Zero, Quaternion.Identity);
        world.RunFrames(1, 0.02f);
        return root.GetComponent<Sonidos>()!;
    }

    [Fact]
    public void Tiene_los_34_campos_en_su_orden_y_las_listas_son_listas()
    {
        var campos = CamposDeclarados();

        // Compares names and order together, so adding a field means adding it to Campos at the
        // same place.
        Assert.Equal(Campos, campos.Select(f => f.Name));
        Assert.All(campos, f => Assert.Equal(
            Listas.Contains(f.Name) ? typeof(List<AudioClip>) : typeof(AudioClip), f.FieldType));
    }

    [Fact]
    public void El_prefab_llena_cada_campo_con_un_clip_generado_que_existe()
    {
        var sonidos = Instanciar();
        var carpeta = Path.Combine(ContentPaths.FindRoot(), "sounds");

        Assert.Same(sonidos, Sonidos.sonidos);
        Assert.Equal(0, Log.ErrorCount);
        foreach (var campo in CamposDeclarados())
        {
            // Both kinds of field become one list. An unset single field gives a list with one
            // null, which then fails the name comparison instead of throwing.
            List<AudioClip?> clips = campo.GetValue(sonidos) switch
            {
                List<AudioClip> lista => [.. lista],
                var clip => [(AudioClip?)clip],
            };

            // Every list has its three variants, named after the field; a single clip has the field's name.
            string[] esperados = Listas.Contains(campo.Name)
                ? [campo.Name + "_1", campo.Name + "_2", campo.Name + "_3"]
                : [campo.Name];
            // For abrir_puerta the names are abrir_puerta_1 to abrir_puerta_3, for soplete just
            // soplete. The name abrir_puerta_2 is expected twice: as the second variant in that
            // list and as the clip of the separate field. A pass also proves that no clip is null,
            // which the checks below rely on.
            Assert.Equal(esperados, clips.Select(c => c?.Name));
            Assert.All(clips, c =>
            {
                Assert.True(File.Exists(c!.FilePath), c.FilePath);
                // The file must lie directly in the sounds folder, not in a folder under it.
                Assert.Equal(Path.GetFullPath(carpeta), Path.GetDirectoryName(c.FilePath));
                Assert.True(c.Length > 0.05f, $"{c.Name} is {c.Length} s long");
            });
        }
    }

    [Fact]
    public void Cada_escena_registra_el_suyo_y_el_anterior_no_sobrevive()
    {
        var primero = Instanciar();
        var segundo = Instanciar();

        // The variable still holds a reference, so the test uses the type's own == to ask whether
        // the object is destroyed; Assert.Null would look at the bare reference.
        Assert.True(primero == null);
        Assert.Same(segundo, Sonidos.sonidos);
        Assert.NotNull(segundo.seleccionar);
    }
}
