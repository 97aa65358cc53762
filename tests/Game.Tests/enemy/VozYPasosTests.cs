/*
 * Checks what the psychopath says and how he steps, by driving an EscenaPsicopata and reading the
 * clip left on his two audio sources. The voice tests call SolicitarVoz themselves with 0, 1 or 2
 * and see which line, if any, the voice source took. The footstep tests either call
 * PlayFootstepSounds on a chosen floor or let the scene run and count clip changes. Each test
 * builds its own scene and disposes it, so clips and states are set up afresh.
 */
using System.Numerics;
using Encierro.Platform.Audio;

namespace Encierro.Game.Tests;

[Collection("scenes")]
public sealed class VozYPasosTests
{
    [Fact]
    public void La_mitad_de_los_pedidos_se_pierde_y_se_oyen_todos_los_grupos()
    {
        using var e = new EscenaPsicopata();
        var voz = e.Voz;
        // A fixed seed makes the run of accepted and lost requests the same each time.
        voz.sembrar(3);
        var pedidos = 400;
        var aceptados = 0;
        var oidos = new HashSet<string>();
        for (var i = 0; i < pedidos; i++)
        {
            // Without this reset, the clip of an earlier accepted request would make a lost one
            // count as accepted.
            voz.fuente!.clip = null;
            voz.SolicitarVoz(i % 2 == 0 ? 0 : 2);
            if (voz.fuente.clip != null)
            {
                aceptados++;
                oidos.Add(voz.fuente.clip.Name);
            }
        }

        // From 168 to 232 of the 400: a fair half is 200 with a standard deviation of 10, so the
        // band is about three deviations each way.
        Assert.InRange(aceptados, pedidos * 0.42, pedidos * 0.58);
        // Twelve names, from estadoPatrulla_1 to estadoPatrullaYPersecucion_3; a group that is not
        // drawn from, or a clip that is skipped, fails here.
        var esperados = new[] { "estadoPatrulla", "estadoAlerta", "estadoPatrullaYAlerta", "estadoPatrullaYPersecucion" }
            .SelectMany(g => Enumerable.Range(1, 3).Select(n => $"{g}_{n}"));
        Assert.All(esperados, c => Assert.Contains(c, oidos));
        // Only the pure chase group is barred, since 1 was not requested. The mixed
        // estadoPatrullaYPersecucion does not begin with this prefix, so it may be heard.
        Assert.DoesNotContain(oidos, c => c.StartsWith("estadoPersecucion", StringComparison.Ordinal));
    }

    [Fact]
    public void Su_generador_sale_del_del_juego_la_misma_semilla_dice_las_mismas_frases()
    {
        // Builds a whole new scene for the seed, so a second call with the same seed starts from
        // the same point. Lost requests are written as "-", which makes the text compare the
        // refusals as well as the lines.
        static string Frases(int semilla)
        {
            using var e = new EscenaPsicopata(semilla: semilla);
            var fuente = e.Voz.fuente!;
            var oidas = new List<string>();
            for (var i = 0; i < 40; i++)
            {
                fuente.clip = null;
                e.Voz.SolicitarVoz(i % 2 == 0 ? 0 : 2);
                oidas.Add(fuente.clip?.Name ?? "-");
            }

            return string.Join(" ", oidas);
        }

        Assert.Equal(Frases(11), Frases(11));
        Assert.NotEqual(Frases(11), Frases(12));
    }

    [Fact]
    public void La_persecucion_habla_en_el_silencio_y_nunca_corta_una_frase()
    {
        using var e = new EscenaPsicopata();
        var voz = e.Voz;
        var fuente = voz.fuente!;
        voz.sembrar(5);
        var oidos = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            // a patrol line now and then lets the next chase line through
            voz.ultimo_identificador = 0;
            // The source has to be silent for a chase request to speak. Stop leaves the clip in
            // place, so IsPlaying, not the clip, tells below whether a line began.
            fuente.Stop();
            voz.SolicitarVoz(1);
            e.Segundos(0.3f);
            if (fuente.IsPlaying)
            {
                oidos.Add(fuente.clip!.Name);
            }
        }

        Assert.Contains(oidos, c => c.StartsWith("estadoPersecucion_", StringComparison.Ordinal));
        Assert.Contains(oidos, c => c.StartsWith("estadoPatrullaYPersecucion_", StringComparison.Ordinal));
        // Both chase groups carry this word in their names, so a line from the patrol or alert
        // groups fails.
        Assert.All(oidos, c => Assert.Contains("Persecucion", c));

        // a line that is playing goes on through a chase request
        voz.ultimo_identificador = 0;
        // Put on by hand, outside SolicitarVoz, so the line under test is known and does not hang
        // on a draw.
        fuente.clip = AudioClip.Resolve("estadoPatrulla_1");
        fuente.Play();
        voz.SolicitarVoz(1);
        voz.SolicitarVoz(1);
        e.Segundos(0.3f);
        Assert.Equal("estadoPatrulla_1", fuente.clip!.Name);
        Assert.True(fuente.IsPlaying);
        // After 0.3 s of scene time the position must be near 0.3, so the line ran on through
        // those frames instead of halting or starting over partway.
        Assert.True(fuente.Time > 0.25f);
    }

    [Theory]
    [InlineData("inmovil")]
    [InlineData("atacando")]
    [InlineData("desmayado")]
    public void Callado_mientras_esta_retenido_atacando_o_desmayado(string caso)
    {
        using var e = new EscenaPsicopata();
        var voz = e.Voz;
        var fuente = voz.fuente!;
        // The line is already playing when the state changes, so the silence after one frame shows
        // that the state itself stops it.
        fuente.clip = AudioClip.Resolve("estadoAlerta_2");
        fuente.Play();
        switch (caso)
        {
            case "inmovil":
                e.Psicopata.inmovil = true;
                break;
            case "atacando":
                e.Psicopata.atacando = true;
                break;
            case "desmayado":
                e.Psicopata.desmayado = true;
                break;
        }

        e.Segundos(1f / 60f);
        Assert.False(fuente.IsPlaying);
        for (var i = 0; i < 20; i++)
        {
            // i % 3 goes through 0, 1 and 2. Twenty tries matter because about half the requests
            // are lost anyway, and one refusal would prove little.
            voz.SolicitarVoz(i % 3);
        }

        Assert.Equal("estadoAlerta_2", fuente.clip!.Name);
        // Half a second more catches a line that a request left waiting to start later.
        e.Segundos(0.5f);
        Assert.False(fuente.IsPlaying);
    }

    [Fact]
    public void Los_pasos_no_repiten_el_ultimo_sonido_y_siguen_al_suelo()
    {
        // Floors a step apart: each named surface, a stair tagged only, a floor that names nothing;
        // and a rug that is only a zone of the main floor's surface.
        (string Superficie, string Tag, string Clips)[] suelos =
        [
            ("Baldosa", "Piso", "footsteps_baldosa_"),
            ("Cemento", "Piso", "footsteps_cemento_"),
            ("", "Escalera", "footsteps_escalera_"),
            ("", "Piso", ""),
        ];
        using var e = new EscenaPsicopata(_ =>
        {
            for (var i = 0; i < suelos.Length; i++)
            {
                // Centres at x = -8, -4, 0 and 4 with boxes 4 wide, so the floors touch. A centre
                // at 0.1 and a height of 0.2 put their tops at 0.2, the height Caminar warps to.
                var go = EscenaPsicopata.Caja($"Suelo_{i}", new Vector3(4 * i - 8, 0.1f, 10), new Vector3(4, 0.2f, 4),
                    "PisoAgente", suelos[i].Tag);
                // A floor without a name gets no Superficie, so SuperficieTag has to answer with
                // the object's tag, as with "Escalera".
                if (suelos[i].Superficie.Length > 0)
                {
                    go.AddComponent<Superficie>().nombre = suelos[i].Superficie;
                }
            }
        });
        var p = e.Psicopata;
        var suelo = e.World.FindAll<Superficie>().Single(s => s.nombre == "Madera");
        // The walk to (14, -10) lands in the middle of this rectangle, while (0, -4) lies outside
        // it and still sounds of wood.
        suelo.zonas.Add(new SuperficieZona { nombre = "Alfombra", x0 = 12, x1 = 16, z0 = -12, z1 = -8 });
        var pasos = p.pasos!;
        var fuente = p.fuentePasos!;
        var tramos = new List<(string Esperado, List<string> Oidos)>();

        // Places him on a floor, confirms what surface he reads there, then plays 60 steps and
        // keeps the clip names. They are judged after the walks, against the prefix given here.
        void Caminar(Vector3 donde, string esperado, string superficie)
        {
            p.nav_mesh_agent!.Warp(donde);
            Assert.Equal(superficie, p.SuperficieTag());
            var oidos = new List<string>();
            fuente.clip = null;
            for (var i = 0; i < 60; i++)
            {
                pasos.PlayFootstepSounds(fuente);
                oidos.Add(fuente.clip?.Name ?? "");
            }

            tramos.Add((esperado, oidos));
        }

        Caminar(new Vector3(0, 0, -4), "footsteps_madera_", "Madera");
        Caminar(new Vector3(14, 0, -10), "footsteps_alfombra_", "Alfombra");
        for (var i = 0; i < suelos.Length; i++)
        {
            Caminar(new Vector3(4 * i - 8, 0.2f, 10), suelos[i].Clips,
                suelos[i].Superficie.Length > 0 ? suelos[i].Superficie : suelos[i].Tag);
        }

        foreach (var (esperado, oidos) in tramos)
        {
            // Handled apart because any name starts with an empty prefix; here the clip must have
            // stayed null for all 60 steps.
            if (esperado.Length == 0)
            {
                Assert.All(oidos, c => Assert.Equal("", c));
                continue;
            }

            Assert.All(oidos, c => Assert.StartsWith(esperado, c));
            // Sixty steps are plenty to bring up all four clips of a surface.
            Assert.Equal(4, oidos.Distinct().Count());
            for (var i = 1; i < oidos.Count; i++)
            {
                Assert.NotEqual(oidos[i - 1], oidos[i]);
            }
        }
    }

    [Fact]
    public void Sin_pasos_dormido_ni_en_alerta_y_al_ritmo_de_su_velocidad_caminando()
    {
        using var e = new EscenaPsicopata();
        var p = e.Psicopata;
        var fuente = p.fuentePasos!;
        var pasos = 0;
        AudioClip? ultimo = null;
        // Moves one frame at a time, because a longer jump could hide two steps behind one clip
        // change. With ultimo null at first, a clip already on the source would count as a step.
        void Contar(float s)
        {
            for (var i = 0; i < (int)(s * 60); i++)
            {
                e.Segundos(1f / 60f);
                // a step never repeats the clip before it, so each step changes the clip
                if (!ReferenceEquals(ultimo, fuente.clip))
                {
                    pasos++;
                    ultimo = fuente.clip;
                }
            }
        }

        Contar(3f);
        Assert.Equal(0, pasos);
        p.activar_estado(p.EstadoAlerta!);
        Contar(2f);
        Assert.Equal(0, pasos);
        p.activar_estado(p.EstadoPatrulla!);
        Contar(4f);
        // One step falls every 0.8 / velocidadPatrulla seconds: at a speed of 1.6 that is 0.5 s,
        // or 8 steps in 4 s. The 1.5 either way leaves room for part strides at both ends.
        var esperados = 4f / (0.8f / p.velocidadPatrulla);
        Assert.InRange(pasos, esperados - 1.5f, esperados + 1.5f);
    }
}
