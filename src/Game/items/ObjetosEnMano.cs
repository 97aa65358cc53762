/*
 * Keeps static references to the hand models so that item code can show one without searching the
 * scene. Awake fills the fields by child name, Start hides the models, and vaciar_manos and
 * activar_elemento then switch them off and on. Because the fields are static, a newly loaded
 * instance replaces the references left by the one before it.
 */
using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The sixteen first-person hand models, children of this object, each named as its field.</summary>
public sealed class ObjetosEnMano : Behaviour
{
    public static GameObject? bambu;
    public static GameObject? martillo;
    public static GameObject? pinza;
    public static GameObject? codigo;
    public static GameObject? llaveOxidada;
    public static GameObject? llaveRoja;
    public static GameObject? llaveAzul;
    public static GameObject? tenaza;
    public static GameObject? caja_de_madera;
    public static GameObject? escopeta;
    public static GameObject? agarrar;
    public static GameObject? soplete;
    public static GameObject? mujer;
    public static GameObject? botella_1;
    public static GameObject? botella_2;
    public static GameObject? botella_3;

    protected override void Awake()
    {
        // A missing child gives null, which the methods below skip, so renaming a child without
        // its field silently loses that model.
        GameObject? Hijo(string nombre) => Transform.Find(nombre)?.GameObject;
        bambu = Hijo(nameof(bambu));
        martillo = Hijo(nameof(martillo));
        pinza = Hijo(nameof(pinza));
        codigo = Hijo(nameof(codigo));
        llaveOxidada = Hijo(nameof(llaveOxidada));
        llaveRoja = Hijo(nameof(llaveRoja));
        llaveAzul = Hijo(nameof(llaveAzul));
        tenaza = Hijo(nameof(tenaza));
        caja_de_madera = Hijo(nameof(caja_de_madera));
        escopeta = Hijo(nameof(escopeta));
        agarrar = Hijo(nameof(agarrar));
        soplete = Hijo(nameof(soplete));
        mujer = Hijo(nameof(mujer));
        botella_1 = Hijo(nameof(botella_1));
        botella_2 = Hijo(nameof(botella_2));
        botella_3 = Hijo(nameof(botella_3));
    }

    protected override void Start() => vaciar_manos();

    public static void vaciar_manos()
    {
        // Built from the current field values on each call. A new model has to be added here as
        // well as in Awake, or it stays visible.
        GameObject?[] modelos =
        [
            bambu, martillo, pinza, codigo, llaveOxidada, llaveRoja, llaveAzul, tenaza, caja_de_madera, escopeta,
            agarrar, soplete, mujer, botella_1, botella_2, botella_3,
        ];
        foreach (var m in modelos)
        {
            m?.SetActive(false);
        }
    }

    /// <summary>
    /// Leaves the other models as they are, so a caller that wants a single one shown calls
    /// vaciar_manos first. An empty estado_animacion shows the model without starting an animation.
    /// </summary>
    public static void activar_elemento(GameObject? modelo, string estado_animacion)
    {
        if (modelo == null)
        {
            return;
        }

        modelo.SetActive(true);
        if (estado_animacion.Length == 0)
        {
            return;
        }

        var animador = modelo.GetComponentInChildren<Animator>();
        if (animador != null)
        {
            animador.Rebind();
            animador.Play(estado_animacion);
        }
    }
}
