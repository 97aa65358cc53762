using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>
/// The menu's code panel: a typed code on the list is accepted (shown on the button that opens
/// the panel and handed to the next game); any other turns the field pink and is cleared.
/// </summary>
public sealed class AdministradorCodigo : Behaviour
{
    private static readonly Color GrisAceptado = new(0.9f, 0.9f, 0.9f, 1f);

    public static AdministradorCodigo? administradorCodigo;

    public InputField? campoDeEntrada;
    public Image? imagenDelBoton;
    public Text? codigoDelBoton;
    public List<string> codigos = [];
    public Image? imagenDelCampo;
    public Color colorNormal = new(1f, 1f, 1f, 1f);
    public Color colorError = new(1f, 0.9f, 0.9f, 1f);
    public string codigo = "";

    protected override void Awake() => administradorCodigo = this;

    protected override void OnEnable() => limpiar_campo();

    protected override void Start() => campoDeEntrada!.onEndEdit.AddListener(al_terminar_edicion);

    // The menu scene goes away on a load; a stale panel must not hand its code to a later menu.
    protected override void OnDestroy()
    {
        if (administradorCodigo == this)
        {
            administradorCodigo = null;
        }
    }

    public void Aceptar()
    {
        var i = buscar_codigo(campoDeEntrada!);
        var menu = GameObject.World.FindFirst<EstadoMenu>()!;
        if (i != -1)
        {
            imagenDelCampo!.color = colorNormal;
            imagenDelBoton!.color = GrisAceptado;
            codigoDelBoton!.text = codigos[i];
            codigo = codigos[i];
            menu.DesactivarCodigoCartel();
        }
        else
        {
            imagenDelCampo!.color = colorError;
            imagenDelBoton!.color = Color.White;
            codigoDelBoton!.text = "";
            codigo = "";
            limpiar_campo();
            menu.reproducir_sonido_seleccionar(2, 0.5f);
        }
    }

    public void Rechazar()
    {
        imagenDelCampo!.color = colorNormal;
        imagenDelBoton!.color = Color.White;
        codigoDelBoton!.text = "";
        codigo = "";
        limpiar_campo();
        GameObject.World.FindFirst<EstadoMenu>()!.DesactivarCodigoCartel();
    }

    private void limpiar_campo() => campoDeEntrada!.Text = "";

    private int buscar_codigo(InputField campo)
    {
        for (var i = 0; i < codigos.Count; i++)
        {
            if (string.Equals(campo.Text, codigos[i], StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    private void restaurar_color_campo() => imagenDelCampo!.color = colorNormal;

    private void al_terminar_edicion(string _) => restaurar_color_campo();
}
