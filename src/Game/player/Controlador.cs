/*
 * Polls the keys each frame and passes each press on to whatever owns the action: the element in
 * view for taking, Cartera for dropping and shooting, FP_Controller for crouching. A pointer press
 * takes the same path as the take key. After the keys, Update redraws the crosshair, so it
 * reflects what the presses just changed. The static controlador is set in Awake and lets other
 * code, such as the player's capture, force a drop or a stand.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>
/// Turns keys and presses on the view into element actions, and keeps the crosshair: the icon of
/// the offered action, the element's name, and whether the hand holds something.
/// </summary>
public sealed class Controlador : Behaviour, IPointerDownHandler
{
    public static Controlador controlador = null!;

    public Image? imagenPrincipal;
    public Image? imagenInferior;
    public Image? imagenSuperiorIzquierda;
    public Texture2D[] iconos = [];
    public FP_Controller? controlador_fp;
    public Transform? camara;
    public GameObject? puntero;
    public Text? texto_seleccion;

    protected override void Awake()
    {
        controlador = this;
        controlador_fp = World.Current!.FindFirst<FP_Controller>();
        camara = World.Current!.FindFirst<Camara>()?.Transform;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown("e"))
        {
            agarrar_objeto();
        }

        if (Input.GetKeyDown("r"))
        {
            soltar_objeto();
        }

        if (Input.GetKeyDown("c"))
        {
            agacharse(false);
        }

        // Space is also FP_Controller's default jumpKey, so one press can both shoot and jump.
        if (Input.GetKeyDown("space"))
        {
            disparar();
        }

        actualizar_mira();
    }

    public void OnPointerDown(PointerEventData datos) => agarrar_objeto();

    public void agarrar_objeto()
    {
        var vista = Vista.vista;
        // An element marked SinAccion can be in view and still be refused here; Soplete uses this
        // until it is freed.
        if (vista != null && vista.algun_objeto_en_vista() && vista.elemento_en_vista!.accion != Accion.SinAccion)
        {
            vista.elemento_en_vista.accion_general();
        }
    }

    public void soltar_objeto()
    {
        var cartera = Cartera.cartera;
        // The push comes before accion_secundaria so that it acts while the bone is still
        // registered as the one in hand.
        if (cartera.hueso_en_mano != null && camara != null)
        {
            var empuje = cartera.hueso_en_mano.GetComponent<DispararRigidbody>();
            empuje?.disparar(camara.Position, camara.Forward, 1f, cartera.hueso_en_mano.Transform.Position);
        }

        if (cartera.contiene_algo())
        {
            cartera.obtener_contenido()?.accion_secundaria(true);
        }
    }

    /// <summary>
    /// Returns the resulting crouch request, or false without a mover. Forcing skips the head room
    /// test here, but FP_Controller still checks CanStand before it lets the capsule grow.
    /// </summary>
    public bool agacharse(bool forzar_de_pie)
    {
        if (controlador_fp == null)
        {
            return false;
        }

        if (forzar_de_pie)
        {
            controlador_fp.crouch = false;
        }
        else
        {
            // Standing turns to crouching; crouching turns to standing if there is room, and
            // otherwise stays crouched.
            controlador_fp.crouch = !(controlador_fp.IsCrouching() && controlador_fp.CanStand());
        }

        return controlador_fp.crouch;
    }

    public void disparar()
    {
        var arma = Cartera.cartera.arma_en_mano;
        if (arma != null)
        {
            arma.disparar();
        }
    }

    public void actualizar_mira()
    {
        var vista = Vista.vista;
        // The index selects a texture in iconos, and -1 stands for nothing in view. Any other
        // value is taken to mean that elemento_en_vista is set.
        var indice = vista != null ? vista.obtener_elemento() : -1;
        if (indice == -1)
        {
            if (imagenPrincipal != null)
            {
                imagenPrincipal.Enabled = false;
            }

            puntero?.SetActive(false);
        }
        else
        {
            var traduccion = vista!.elemento_en_vista!.traduccion;
            if (traduccion != null)
            {
                puntero?.SetActive(true);
                if (texto_seleccion != null)
                {
                    texto_seleccion.text = traduccion.traduccion;
                }
            }
            else
            {
                // An element without a translation loses its name label but still gets its icon
                // below.
                puntero?.SetActive(false);
            }

            if (imagenPrincipal != null)
            {
                imagenPrincipal.Enabled = true;
                // An index past the end of iconos leaves the previous texture showing.
                if (indice < iconos.Length)
                {
                    imagenPrincipal.texture = iconos[indice];
                }
            }
        }

        if (imagenInferior != null)
        {
            imagenInferior.Enabled = Cartera.cartera.contiene_algo();
        }
    }
}
