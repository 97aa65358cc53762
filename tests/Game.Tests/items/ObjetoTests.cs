/*
 * Tests the items the player can carry: taking, dropping, throwing, landing, floating in water and
 * showing the right model in the hand. Each test calls Crear, which builds the scene with its
 * sounds and lets the test add its own objects. In these tests accion_general takes an item, while
 * accion_secundaria releases it, thrown when given true. The scene is then stepped with Pasos, and
 * the results are read from the item's body, the playing audio sources and Psicopata's
 * destino_actual, which shows whether a noise was heard.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

public sealed class ObjetoTests : IDisposable
{
    /// <summary>
    /// Both fields are null until Crear runs, so a test must call it before using them, and Dispose
    /// needs the scene.
    /// </summary>
    private EscenaDeJuego escena = null!;
    private Sonidos sonidos = null!;

    public void Dispose() => escena.Dispose();

    /// <summary>
    /// The extra step runs inside the scene's setup, after the sounds are in place, so objects made
    /// there share the setup with the rest of the scene.
    /// </summary>
    private void Crear(Action<EscenaDeJuego>? extra = null)
    {
        escena = new EscenaDeJuego(e =>
        {
            sonidos = new GameObject("Sonidos").AddComponent<Sonidos>();
            sonidos.agarrar_objeto = AudioClip.Resolve("agarrar_objeto");
            sonidos.caida_botella = AudioClip.Resolve("caida_botella");
            sonidos.caida_al_agua = AudioClip.Resolve("caida_al_agua");
            // Either clip may be played for a plain landing, which is why the landing test
            // compares only the prefix caida_objeto_.
            sonidos.caida_objeto = [AudioClip.Resolve("caida_objeto_1")!, AudioClip.Resolve("caida_objeto_2")!];
            extra?.Invoke(e);
        });
    }

    /// <summary>The one-shot sounds playing now, as (clip name, volume).</summary>
    private List<(string Clip, float Volumen)> Sonando() =>
        escena.World.FindAll<AudioSource>().Where(s => s.IsPlaying && s.clip != null)
            .Select(s => (s.clip!.Name, s.volume)).ToList();

    [Fact]
    public void Tomar_un_objeto_con_otro_en_la_mano_deja_caer_el_primero()
    {
        Martillo martillo = null!;
        LlaveAzul llave = null!;
        Crear(_ =>
        {
            martillo = EscenaDeJuego.Objeto<Martillo>("martillo", new Vector3(1, 0.1f, 1));
            llave = EscenaDeJuego.Objeto<LlaveAzul>("llave", new Vector3(-1, 0.1f, 1));
        });
        martillo.accion_general();
        Assert.Same(martillo, escena.Cartera.objeto_en_mano);
        // A held item is inactive in the world; what the player sees is a separate model in the
        // hand.
        Assert.False(martillo.GameObject.ActiveSelf);
        Assert.Equal([ObjetosEnMano.martillo!], EscenaDeJuego.ModelosVisibles());
        Assert.Contains(("agarrar_objeto", 1f), Sonando());

        // The hand holds one item, so taking the key has to release the hammer first.
        llave.accion_general();
        Assert.Same(llave, escena.Cartera.objeto_en_mano);
        Assert.True(martillo.GameObject.ActiveSelf);
        Assert.True(martillo.lanzado);
        // Put down below the view at speed 1, under the camera.
        var abajo = -escena.Camara.Up;
        // No step has run since the drop, so this is the exact speed it was given, before gravity
        // changes it.
        Assert.True(Vector3.Distance(martillo.cuerpo!.Velocity, abajo) < 1e-4f);
        Assert.True(Vector3.Distance(martillo.Transform.Position, escena.Camara.Position + new Vector3(0, -0.3f, 0)) < 1e-4f);
        // The body must be free again, or the dropped item would hang in the air.
        Assert.False(martillo.cuerpo.isKinematic);
        Assert.Equal([ObjetosEnMano.llaveAzul!], EscenaDeJuego.ModelosVisibles());
        Assert.Equal("E_Llave", ObjetosEnMano.llaveAzul!.GetComponent<Platform.Animation.Animator>()!.StateName);
    }

    /// <summary>
    /// Throws the hammer and checks its launch, then repeats take and throw to see which spins
    /// occur. No step runs in between, so the physics never alters the values read.
    /// </summary>
    [Fact]
    public void Lanzar_sale_hacia_delante_a_5_y_gira()
    {
        Martillo martillo = null!;
        Crear(_ => martillo = EscenaDeJuego.Objeto<Martillo>("martillo", new Vector3(1, 0.1f, 1)));
        martillo.accion_general();
        martillo.accion_secundaria(true);
        Assert.Null(escena.Cartera.objeto_en_mano);
        Assert.True(Vector3.Distance(martillo.cuerpo!.Velocity, escena.Camara.Forward * 5f) < 1e-4f);
        // It leaves from just below the eye.
        Assert.True(Vector3.Distance(martillo.Transform.Position, escena.Camara.Position + new Vector3(0, -0.1f, 0)) < 1e-4f);
        Assert.Empty(EscenaDeJuego.ModelosVisibles());

        // The spin is whole turns a second from -3 to 2 on each axis, every one of them in time.
        var vistos = new[] { new HashSet<float>(), new HashSet<float>(), new HashSet<float>() };
        // Each throw empties the hand, so the hammer can be taken again at once. If the six values
        // are equally likely, one given value is missed on an axis with odds of (5/6)^60, about
        // 0.00002, so 60 throws make a false failure rare.
        for (var i = 0; i < 60; i++)
        {
            martillo.accion_general();
            martillo.accion_secundaria(true);
            var w = martillo.cuerpo.AngularVelocity;
            vistos[0].Add(w.X);
            vistos[1].Add(w.Y);
            vistos[2].Add(w.Z);
        }

        // The sets are sorted and compared whole, so a value of 3 or a fraction would fail the
        // test just as a missing value would.
        Assert.All(vistos, eje => Assert.Equal([-3f, -2f, -1f, 0f, 1f, 2f], eje.Order()));

        // Releasing something that is not in the hand does nothing.
        var otro = EscenaDeJuego.Objeto<Pinza>("pinza", new Vector3(3, 0.1f, 3));
        otro.accion_secundaria(true);
        Assert.False(otro.lanzado);
    }

    /// <summary>
    /// The noise count is only compared with zero, so any positive number means that the landing
    /// was heard. Water makes a sound but no noise, and a silent item makes neither.
    /// </summary>
    public static TheoryData<string, bool, string?, float, int> Caidas => new()
    {
        // tag of what it lands on, silent item, sound, volume, noises heard
        { "Piso", false, "caida_objeto_", 0.75f, 1 },
        { "Escalera", false, "caida_objeto_", 0.75f, 1 },
        { "Untagged", false, null, 0f, 0 },
        { "Piso", true, null, 0f, 0 },
        { "Agua", false, "caida_al_agua", 0.2f, 0 },
    };

    /// <summary>
    /// Throws the hammer onto a shelf carrying the row's tag, then checks the sound, the noise and
    /// whether the item still counts as thrown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Caidas))]
    public void La_caida_suena_y_hace_ruido_segun_donde_cae(string tag, bool silencioso, string? clip, float volumen, int ruidos)
    {
        Martillo martillo = null!;
        Crear(_ =>
        {
            // The shelf's top is at 0.25 + 0.25 = 0.5 and it reaches from z 1 to 3, so the aim
            // below meets it near its front edge.
            EscenaDeJuego.Caja("repisa", new Vector3(0, 0.25f, 2f), new Vector3(2, 0.5f, 2), "Estatico", tag);
            martillo = EscenaDeJuego.Objeto<Martillo>("martillo", new Vector3(3, 0.1f, 3));
        });
        // The floor loses its tag, so a hammer that slides off the shelf cannot add a sound or
        // noise of its own.
        escena.Suelo.Tag = "Untagged";
        martillo.caida_silenciosa = silencioso;
        martillo.accion_general();
        escena.Camara.LookAt(new Vector3(0, 0.5f, 1.2f));
        martillo.accion_secundaria(true);
        var sonidos = new List<(string, float)>();
        for (var i = 0; i < 120; i++)
        {
            // Sounds are collected at every step because one may end before the loop does. The
            // same sound is therefore listed many times, and the list's length is not a number of
            // landings.
            escena.Pasos(1);
            sonidos.AddRange(Sonando().Where(s => s.Clip.StartsWith("caida", StringComparison.Ordinal)));
        }

        // A destination of zero means that no noise was heard, since only a noise sets it here.
        Assert.Equal(ruidos == 0, escena.Psicopata.destino_actual == Vector3.Zero);
        if (clip == null)
        {
            Assert.Empty(sonidos);
        }
        else
        {
            Assert.NotEmpty(sonidos);
            Assert.All(sonidos, s => Assert.StartsWith(clip, s.Item1));
            Assert.Equal(volumen, sonidos[0].Item2);
        }

        // Only a noise ends the throw; water and other ground leave it thrown.
        Assert.Equal(ruidos == 0, martillo.lanzado);
        if (ruidos > 0)
        {
            // The noise is placed where the hammer landed; the margin allows for it sliding a
            // little afterwards.
            Assert.True(Vector3.Distance(martillo.Transform.Position, escena.Psicopata.destino_actual) < 0.5f);
            // A noise sends Psicopata to look at the place without starting a chase.
            Assert.False(escena.Psicopata.persiguiendo);
        }
    }

    /// <summary>
    /// Throws a glass bottle at a wall and follows it down to the floor. It must be silent at the
    /// wall and heard only on the floor, always with the bottle's own clip.
    /// </summary>
    [Fact]
    public void Una_botella_de_vidrio_suena_a_botella_y_una_pared_no_suena()
    {
        Botella botella = null!;
        Crear(_ =>
        {
            // The wall's near face is at z 1.5 - 0.1 = 1.4, and it stands from the floor to a
            // height of 3, across the path of the throw.
            EscenaDeJuego.Caja("pared", new Vector3(0, 1.5f, 1.5f), new Vector3(3, 3, 0.2f), "Estatico");
            botella = EscenaDeJuego.Objeto<Botella>("botella", new Vector3(3, 0.1f, 3));
        });
        botella.sonidoAlCaer = SonidoAlCaer.Vidrio;
        botella.accion_general();
        botella.accion_secundaria(true);
        var oidos = new List<(string, float)>();
        // Null means the wall has not been reached. Assert.False also fails on null, so a bottle
        // that never touches the wall cannot pass.
        bool? ruidoAlTocarLaPared = null;
        var alturaAlTocarLaPared = 0f;
        for (var i = 0; i < 150; i++)
        {
            escena.Pasos(1);
            oidos.AddRange(Sonando().Where(s => s.Clip.StartsWith("caida", StringComparison.Ordinal)));
            // The wall stops its flight forward, well above the floor.
            if (ruidoAlTocarLaPared == null && botella.cuerpo!.Velocity.Z < 1f)
            {
                // Recorded only once, at the first step where the forward speed has fallen below 1
                // from its initial 5.
                ruidoAlTocarLaPared = escena.Psicopata.destino_actual != Vector3.Zero;
                alturaAlTocarLaPared = botella.Transform.Position.Y;
            }
        }

        Assert.False(ruidoAlTocarLaPared);
        // A height above 0.8 confirms that it was the wall, not the floor, that took the speed
        // away.
        Assert.True(alturaAlTocarLaPared > 0.8f, $"touched the wall at a height of {alturaAlTocarLaPared}");
        Assert.True(Vector3.Distance(botella.Transform.Position, escena.Psicopata.destino_actual) < 0.5f);
        Assert.All(oidos, s => Assert.Equal(("caida_botella", 0.225f), s));
        Assert.NotEmpty(oidos);
    }

    /// <summary>
    /// Puts the hammer down into a pool and checks three stages: it stays a moving body for a
    /// while, is then frozen, and after that drifts to the centre of the water.
    /// </summary>
    [Fact]
    public void En_el_agua_sube_a_su_altura_y_se_congela_medio_segundo_despues()
    {
        Martillo martillo = null!;
        Crear(_ =>
        {
            var agua = EscenaDeJuego.Caja("agua", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), "Default", "Agua");
            // A trigger lets the hammer sink in instead of resting on top.
            agua.GetComponent<BoxCollider>()!.isTrigger = true;
            martillo = EscenaDeJuego.Objeto<Martillo>("martillo", new Vector3(3, 0.1f, 3));
        });
        martillo.accion_general();
        // With false the hammer is put down instead of thrown, so it falls into the pool below the
        // camera.
        martillo.accion_secundaria(false);
        var pasos = 0;
        // Counts the steps until the freeze; the limit of 80 ends the loop if it never comes.
        while (!martillo.cuerpo!.isKinematic && pasos < 80)
        {
            escena.Pasos(1);
            pasos++;
        }

        // Half a second after it first lay in the water (about 0.3 s of fall), not at once.
        Assert.InRange(pasos, 30, 45);
        Assert.False(martillo.cuerpo.useGravity);

        // Then it drifts to the height of the water's centre, closing the gap at one per second.
        const float altura = 0.5f;
        var hueco = altura - martillo.Transform.Position.Y;
        // The gap is the divisor of the ratio below, so it must be clearly above zero for that
        // ratio to mean anything.
        Assert.True(hueco > 0.2f, $"already at {martillo.Transform.Position.Y}");
        escena.Pasos(35);
        // Closing the gap at one per second leaves e^-0.7, about 0.5, after 0.7 seconds, which is
        // 35 steps if a step lasts 0.02 seconds.
        Assert.InRange((altura - martillo.Transform.Position.Y) / hueco, 0.45f, 0.55f);
        escena.Pasos(400);
        Assert.Equal(altura, martillo.Transform.Position.Y, 2);
        Assert.True(martillo.cuerpo.isKinematic);
    }

    /// <summary>
    /// Entering water schedules a freeze for later. An item that leaves the water before then must
    /// keep flying, so the scheduled call must have no effect on it.
    /// </summary>
    [Fact]
    public void Una_congelacion_pendiente_no_detiene_un_objeto_que_ya_salio_del_agua()
    {
        Martillo martillo = null!;
        Crear(_ =>
        {
            // A thin sheet of water in the flight path: the item crosses it and flies on.
            var agua = EscenaDeJuego.Caja("agua", new Vector3(0, 1.5f, 1.5f), new Vector3(3, 3, 0.3f), "Default", "Agua");
            agua.GetComponent<BoxCollider>()!.isTrigger = true;
            martillo = EscenaDeJuego.Objeto<Martillo>("martillo", new Vector3(3, 0.1f, 3));
        });
        martillo.accion_general();
        martillo.accion_secundaria(true);
        var congelacionPendiente = false;
        for (var i = 0; i < 22; i++)
        {
            escena.Pasos(1);
            // Accumulated over the flight, because the pending call may be gone again by the last
            // step.
            congelacionPendiente |= martillo.IsInvoking(nameof(Objeto.congelar_en_agua));
        }

        Assert.True(congelacionPendiente);
        // The sheet ends at z 1.5 + 0.15 = 1.65, so beyond 2 the hammer is clearly out of the
        // water.
        Assert.True(martillo.Transform.Position.Z > 2f, $"crossed the water: {martillo.Transform.Position}");
        // Runs on past the half-second delay, so a freeze that was still coming would show.
        escena.Pasos(60);
        Assert.False(martillo.cuerpo!.isKinematic);
        Assert.True(martillo.cuerpo.useGravity);
    }

    /// <summary>
    /// Each row gives the class, the hand model and its animation state. For bottles, the part
    /// after the colon is the name of a TipoBotella value, and the three keys of different classes
    /// share the state E_Llave or, here, two of them do.
    /// </summary>
    public static TheoryData<string, string, string> Modelos => new()
    {
        { "Martillo", "martillo", "E_Martillo" },
        { "Pinza", "pinza", "E_Pinza" },
        { "Tenaza", "tenaza", "E_Tenaza" },
        { "LlaveAzul", "llaveAzul", "E_Llave" },
        { "LlaveOxidada", "llaveOxidada", "E_Llave" },
        { "Codigo", "codigo", "E_Codigo" },
        { "Botella:Tipo_1", "botella_1", "E_Botella_1" },
        { "Botella:Tipo_2", "botella_2", "E_Botella_2" },
        { "Botella:Tipo_3", "botella_3", "E_Botella_3" },
    };

    [Theory]
    [MemberData(nameof(Modelos))]
    public void Cada_objeto_muestra_su_modelo_con_su_estado(string clase, string modelo, string estado)
    {
        Objeto objeto = null!;
        Crear(_ =>
        {
            var partes = clase.Split(':');
            // Objeto needs the class at compile time, so the name is mapped by hand. Any name not
            // listed falls through to a bottle, so a new row for another class needs its own case
            // here.
            objeto = partes[0] switch
            {
                "Martillo" => EscenaDeJuego.Objeto<Martillo>("o", new Vector3(1, 0.1f, 1)),
                "Pinza" => EscenaDeJuego.Objeto<Pinza>("o", new Vector3(1, 0.1f, 1)),
                "Tenaza" => EscenaDeJuego.Objeto<Tenaza>("o", new Vector3(1, 0.1f, 1)),
                "LlaveAzul" => EscenaDeJuego.Objeto<LlaveAzul>("o", new Vector3(1, 0.1f, 1)),
                "LlaveOxidada" => EscenaDeJuego.Objeto<LlaveOxidada>("o", new Vector3(1, 0.1f, 1)),
                "Codigo" => EscenaDeJuego.Objeto<Codigo>("o", new Vector3(1, 0.1f, 1)),
                _ => EscenaDeJuego.Objeto<Botella>("o", new Vector3(1, 0.1f, 1)),
            };
            if (objeto is Botella b)
            {
                // The type is set before the bottle is taken, since it decides which model and
                // state are shown.
                b.tipo = Enum.Parse<TipoBotella>(partes[1]);
            }
        });
        escena.Pasos(1);
        Assert.Equal(Accion.Agarrar, objeto.accion);
        objeto.accion_general();
        var m = EscenaDeJuego.Modelo(modelo)!;
        // The whole list is compared, so a second model left visible would fail too.
        Assert.Equal([m], EscenaDeJuego.ModelosVisibles());
        Assert.Equal(estado, m.GetComponent<Platform.Animation.Animator>()!.StateName);
        // The sheet with the code is the only one in these rows that lands silently.
        Assert.Equal(clase == "Codigo", objeto.caida_silenciosa);
    }

    /// <summary>
    /// The key depends on its safe: while it is closed, the key offers no action and sits on
    /// RealTimeLight.
    /// </summary>
    [Fact]
    public void La_llave_roja_solo_se_ofrece_y_se_toma_con_la_caja_abierta()
    {
        LlaveRoja llave = null!;
        CajaFuerte caja = null!;
        Crear(_ =>
        {
            caja = new GameObject("caja").AddComponent<CajaFuerte>();
            llave = EscenaDeJuego.Objeto<LlaveRoja>("llave", new Vector3(1, 0.1f, 1));
            llave.caja_fuerte = caja;
        });
        escena.Pasos(1);
        Assert.Equal(Accion.SinAccion, llave.accion);
        Assert.Equal(Layers.NameToLayer("RealTimeLight"), llave.GameObject.Layer);
        // Calling the action directly is refused as well, so the closed safe blocks the taking
        // itself and not just the offer.
        llave.accion_general();
        Assert.Null(escena.Cartera.objeto_en_mano);

        caja.abierta = true;
        // The key looks at the safe again during a step, so the action and layer change only after
        // this one.
        escena.Pasos(1);
        Assert.Equal(Accion.Agarrar, llave.accion);
        Assert.Equal(Layers.NameToLayer("Elemento"), llave.GameObject.Layer);
        llave.accion_general();
        Assert.Same(llave, escena.Cartera.objeto_en_mano);
        Assert.Equal("E_Llave", ObjetosEnMano.llaveRoja!.GetComponent<Platform.Animation.Animator>()!.StateName);
    }

    /// <summary>
    /// Clothes are deactivated when used but never go into the hand, so the hammer held before must
    /// still be there with its model.
    /// </summary>
    [Fact]
    public void La_ropa_desaparece_sin_tocar_la_mano()
    {
        Vestimenta ropa = null!;
        Martillo martillo = null!;
        Crear(_ =>
        {
            ropa = new GameObject("ropa").AddComponent<Vestimenta>();
            martillo = EscenaDeJuego.Objeto<Martillo>("martillo", new Vector3(1, 0.1f, 1));
        });
        martillo.accion_general();
        ropa.accion_general();
        Assert.False(ropa.GameObject.ActiveSelf);
        Assert.Same(martillo, escena.Cartera.objeto_en_mano);
        Assert.Equal([ObjetosEnMano.martillo!], EscenaDeJuego.ModelosVisibles());
    }

    /// <summary>
    /// The object starts far away and its parent is moved and turned, so the checks hold only if
    /// the pose is applied relative to the parent. No step runs after Crear, so the move must be
    /// done by the time the scene is built.
    /// </summary>
    [Fact]
    public void Guardado_pone_su_objeto_bajo_su_padre_con_su_pose()
    {
        Guardado g = null!;
        GameObject padre = null!;
        Crear(_ =>
        {
            padre = new GameObject("cajon");
            padre.Transform.Position = new Vector3(5, 1, 5);
            padre.Transform.Rotation = MathX.Euler(0, 90, 0);
            var go = new GameObject("llave");
            go.Transform.Position = new Vector3(-7, 3, 2);
            g = go.AddComponent<Guardado>();
            g.padre = padre.Transform;
            g.posicion_local = new Vector3(0, 0.1f, 0.2f);
            g.rotacion_local = new Vector3(0, 45, 0);
        });
        Assert.Same(padre.Transform, g.Transform.Parent);
        Assert.Equal(new Vector3(0, 0.1f, 0.2f), g.Transform.LocalPosition);
        // Local yaw stays 45; in the world it adds to the parent's 90 and makes 135.
        Assert.Equal(45f, g.Transform.LocalEulerAngles.Y, 3);
    }
}
