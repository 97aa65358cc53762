/*
 * Checks the player's controls and the sight on screen: what is shown for the element in view, and
 * what the use, throw, shoot and crouch inputs do with it. Crear builds a scene with a player, a
 * translation and a hammer straight ahead, and takes an extra step for things a test adds; it must
 * run first, since Dispose and the tests rely on its fields. Input is tapped on a scripted
 * keyboard and takes effect in the steps run afterwards, while calls made directly on the
 * controller act at once. Usable and Delante provide a nearer target whose action the test
 * chooses.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

public sealed class ControladorTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private EscenaDeJuego escena = null!;
    private Martillo martillo = null!;

    public void Dispose()
    {
        escena.Dispose();
        carpeta.Dispose();
    }

    private void Crear(Action<EscenaDeJuego>? extra = null)
    {
        escena = new EscenaDeJuego(e =>
        {
            e.ConJugador(Vector3.Zero);
            var idioma = new GameObject("Idioma").AddComponent<ManagerIdioma>();
            // The two texts differ, so the label shown reveals which language is active.
            idioma.elementos = [new ElementoTraducido { key = "Martillo", español = "Martillo", ingles = "Hammer" }];
            martillo = EscenaDeJuego.Objeto<Martillo>("martillo", new Vector3(0, 1.6f, 1.2f));
            martillo.nameKey = "Martillo";
            // Runs while the scene is being built, after the hammer exists and before the first
            // step, so added objects take part from the start.
            extra?.Invoke(e);
        });
        // Lets the view find its target and the sight be drawn before a test looks at them.
        escena.Pasos(3);
    }

    [Fact]
    public void La_mira_muestra_el_icono_y_el_nombre_de_lo_que_se_ve()
    {
        Crear();
        var c = escena.Controlador!;
        Assert.Same(martillo, escena.Vista.elemento_en_vista);
        Assert.True(c.imagenPrincipal!.Enabled);
        // The icon list is indexed by the action's number, so its order has to match the Accion
        // enum.
        Assert.Same(c.iconos[(int)Accion.Agarrar], c.imagenPrincipal.texture);
        Assert.True(c.puntero!.ActiveSelf);
        // A first run has no saved language: English.
        Assert.Equal("Hammer", c.texto_seleccion!.text);
        Assert.False(c.imagenInferior!.Enabled);
        ManagerIdioma.managerIdioma!.Español();
        escena.Pasos(1);
        Assert.Equal("Martillo", c.texto_seleccion.text);

        escena.Teclas.Tap(Key.E);
        escena.Pasos(2);
        Assert.Same(martillo, escena.Cartera.objeto_en_mano);
        // With the hand full the lower image takes over, and the sight and its label go off.
        Assert.True(c.imagenInferior.Enabled);
        Assert.False(c.imagenPrincipal.Enabled);
        Assert.False(c.puntero.ActiveSelf);
    }

    [Fact]
    public void Con_un_hueso_en_la_mano_no_hay_mira_pero_e_sigue_usando()
    {
        Crear();
        // A bone stays in the hand only while he lies knocked out.
        escena.Psicopata.desmayado = true;
        escena.Cartera.hueso_en_mano = new GameObject("hueso").AddComponent<Hueso>();
        escena.Pasos(2);
        // The hammer is still straight ahead, so it is the full hand that hides the sight; the tap
        // below shows that the use does not depend on it.
        Assert.False(escena.Controlador!.imagenPrincipal!.Enabled);
        Assert.False(escena.Controlador.puntero!.ActiveSelf);

        escena.Teclas.Tap(Key.E);
        escena.Pasos(1);
        Assert.Same(martillo, escena.Cartera.objeto_en_mano);
    }

    [Fact]
    public void E_y_r_en_el_mismo_cuadro_usan_primero_y_lanzan_despues()
    {
        Crear();
        escena.Teclas.Tap(Key.E);
        escena.Teclas.Tap(Key.R);
        escena.Pasos(1);
        // An empty hand alone would also fit a missed pick-up; the thrown flag and the speed below
        // show that it was taken first. In the reverse order R would find nothing and the hammer
        // would stay in the hand.
        Assert.Null(escena.Cartera.objeto_en_mano);
        Assert.True(martillo.GameObject.ActiveSelf);
        Assert.True(martillo.lanzado);
        var v = martillo.cuerpo!.Velocity;
        Assert.True(v.Z > 3f, $"thrown along the view: {v}");
    }

    [Fact]
    public void C_agacha_y_bajo_un_techo_bajo_se_queda_agachado()
    {
        // The table's underside is at 1.25 and it reaches from 2 to 4 along Z: a crouched capsule
        // below 1.1 fits under it.
        Crear(_ => EscenaDeJuego.Caja("mesa", new Vector3(0, 1.3f, 3f), new Vector3(2, 0.1f, 2), "Estatico"));
        var cuerpo = escena.Cuerpo!;
        // The call returns whether the player is crouched afterwards, so true here means that the
        // toggle took effect.
        Assert.True(escena.Controlador!.agacharse(false));
        // The capsule shrinks over time, so the height is read only after some steps.
        escena.Pasos(30);
        var capsula = cuerpo.GetComponent<Encierro.Platform.Physics.CharacterController>()!;
        Assert.True(capsula.height < 1.1f, $"height {capsula.height}, at {cuerpo.Transform.Position}, grounded {capsula.IsGrounded}");

        // Creep under the table, then ask to stand.
        escena.Teclas.Hold(Key.W);
        // Position, height and crouch every 10 frames, used only to explain a failure of the check
        // below.
        var traza = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            escena.World.RunFrames(10, EscenaDeJuego.Paso);
            traza.Add($"{cuerpo.Transform.Position.Z:0.00}/{capsula.height:0.00}/{cuerpo.crouch}");
        }

        escena.Teclas.Release(Key.W);
        escena.Pasos(5);
        // Well inside the table's extent, so the refusal to stand that follows is due to the table
        // overhead.
        Assert.True(cuerpo.Transform.Position.Z is > 2.2f and < 3.8f, string.Join(" ", traza));
        // The toggle would stand him up, but without headroom he stays crouched and the answer is
        // still true. The key is then tried as well.
        Assert.True(escena.Controlador.agacharse(false));
        escena.Teclas.Tap(Key.C);
        escena.Pasos(5);
        Assert.True(cuerpo.crouch);

        // In the open again, "c" stands up; forced standing always stands.
        escena.Teclas.Hold(Key.S);
        // 120 frames back against 80 forward take him clear of the table.
        escena.World.RunFrames(120, EscenaDeJuego.Paso);
        escena.Teclas.Release(Key.S);
        escena.Pasos(2);
        escena.Teclas.Tap(Key.C);
        escena.Pasos(1);
        Assert.False(cuerpo.crouch);
        cuerpo.crouch = true;
        Assert.False(escena.Controlador.agacharse(true));
    }

    [Fact]
    public void Disparar_y_soltar_sin_nada_en_la_mano_no_hacen_nada()
    {
        Crear();
        escena.Teclas.Tap(Key.Space);
        escena.Teclas.Tap(Key.R);
        escena.Pasos(1);
        // The hammer is in view all the while, so neither key may pick it up or throw it.
        Assert.False(escena.Cartera.contiene_algo());
        Assert.False(martillo.lanzado);
    }

    /// <summary>An element that counts its uses and offers whatever the test sets.</summary>
    public sealed class Usable : Elemento
    {
        public int usos;

        public override void accion_general() => usos++;
    }

    /// <summary>A usable box between the camera and the hammer, nearer than it on the view ray.</summary>
    private static Usable Delante(Accion accion, bool activo = true)
    {
        // The box spans 0.7 to 0.9 along Z and the hammer is at 1.2, so the view ray meets the box
        // first.
        var go = EscenaDeJuego.Caja("usable", new Vector3(0, 1.6f, 0.8f), new Vector3(0.2f, 0.2f, 0.2f), "Elemento");
        var usable = go.AddComponent<Usable>();
        usable.accion = accion;
        // An inactive box leaves the hammer in view until the test switches it on.
        go.SetActive(activo);
        return usable;
    }

    [Fact]
    public void E_y_la_pulsacion_no_usan_lo_que_no_ofrece_nada()
    {
        Usable usable = null!;
        Crear(_ => usable = Delante(Accion.SinAccion));
        Assert.Same(usable, escena.Vista.elemento_en_vista);

        escena.Teclas.Tap(Key.E);
        escena.Pasos(1);
        escena.Controlador!.OnPointerDown(new Platform.UI.PointerEventData());
        // The box was in view, yet neither the key nor the press reached it.
        Assert.Equal(0, usable.usos);
        Assert.False(escena.Controlador.imagenPrincipal!.Enabled);

        // Only the action changes, and the same key now counts one use: the refusal came from the
        // action and not from the box being out of reach.
        usable.accion = Accion.Romper;
        escena.Teclas.Tap(Key.E);
        escena.Pasos(1);
        Assert.Equal(1, usable.usos);
    }

    [Theory]
    [InlineData(Accion.Agarrar)]
    [InlineData(Accion.Romper)]
    [InlineData(Accion.Cortar)]
    [InlineData(Accion.Disparar)]
    public void La_mira_muestra_el_icono_de_la_accion_ofrecida(Accion accion)
    {
        Crear(_ => Delante(accion));
        var c = escena.Controlador!;

        Assert.True(c.imagenPrincipal!.Enabled);
        Assert.Same(c.iconos[(int)accion], c.imagenPrincipal.texture);
    }

    [Fact]
    public void Sin_traduccion_no_queda_la_etiqueta_del_anterior()
    {
        Usable usable = null!;
        Crear(_ => usable = Delante(Accion.Agarrar, activo: false));
        var c = escena.Controlador!;
        // The hammer's label has to be on first, or its disappearance would prove nothing.
        Assert.True(c.puntero!.ActiveSelf);

        usable.GameObject.SetActive(true);
        escena.Pasos(1);
        Assert.Same(usable, escena.Vista.elemento_en_vista);
        Assert.Null(usable.traduccion);
        // The label goes off because the box has no translation, while the icon stays because it
        // still offers an action.
        Assert.False(c.puntero.ActiveSelf);
        Assert.True(c.imagenPrincipal!.Enabled);
    }

    [Theory]
    [InlineData("objeto")]
    [InlineData("arma")]
    [InlineData("hueso")]
    [InlineData("nada")]
    public void La_mano_llena_se_muestra_con_cualquiera_de_las_tres_ranuras(string ranura)
    {
        Crear();
        var cartera = escena.Cartera;
        // The case "nada" matches no branch and leaves the hand empty, which is the row that
        // expects no image.
        switch (ranura)
        {
            case "objeto":
                cartera.objeto_en_mano = martillo;
                break;
            case "arma":
                cartera.arma_en_mano = new GameObject("escopeta").AddComponent<Arma>();
                break;
            case "hueso":
                cartera.hueso_en_mano = new GameObject("hueso").AddComponent<Hueso>();
                break;
        }

        escena.Pasos(1);

        Assert.Equal(ranura != "nada", escena.Controlador!.imagenInferior!.Enabled);
    }

    [Fact]
    public void R_con_un_hueso_en_la_mano_lo_empuja_por_la_linea_de_la_vista()
    {
        Hueso hueso = null!;
        Crear(_ =>
        {
            // A push needs a wall on the view line. This one is far enough for the pull to keep
            // its full reach of 1.
            EscenaDeJuego.Caja("pared", new Vector3(0, 1.5f, 10f), new Vector3(10, 3, 0.2f), "Estatico");
            var go = new GameObject("hueso") { Layer = Layers.NameToLayer("Hueso") };
            // Off to the side and lower than the view, so a pull along the line from eye to bone
            // would end elsewhere.
            go.Transform.Position = new Vector3(0.4f, 1.2f, 0.6f);
            go.AddComponent<SphereCollider>().radius = 0.05f;
            go.AddComponent<Rigidbody>().useGravity = false;
            go.AddComponent<DispararRigidbody>();
            hueso = go.AddComponent<Hueso>();
        });
        escena.Cartera.hueso_en_mano = hueso;
        var empuje = hueso.GetComponent<DispararRigidbody>()!;
        var camara = escena.Camara;

        escena.Teclas.Tap(Key.R);
        escena.Pasos(1);

        // The spring's end lies on the view line, one unit beyond the bone's distance from the eye.
        Assert.NotNull(empuje.Dragger);
        Assert.Same(hueso.GetComponent<Rigidbody>(), empuje.resorte!.connectedBody);
        var esperado = camara.Position + camara.Forward * (Vector3.Distance(camara.Position, hueso.Transform.Position) + 1f);
        // The positions are read after the step in which the push was worked out, so a small
        // tolerance is left for movement.
        Assert.True(Vector3.Distance(esperado, empuje.Dragger!.Transform.Position) < 0.05f,
            $"pulled toward {empuje.Dragger.Transform.Position}, not {esperado}");
    }

    [Fact]
    public void Una_pulsacion_en_el_area_de_la_vista_usa_como_e()
    {
        Crear();
        escena.Controlador!.OnPointerDown(new Platform.UI.PointerEventData());
        // No step runs in between: the press uses the element within the call itself.
        Assert.Same(martillo, escena.Cartera.objeto_en_mano);
    }
}
