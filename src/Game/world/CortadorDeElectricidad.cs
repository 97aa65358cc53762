using Encierro.Platform.Animation;

namespace Encierro.Game;

/// <summary>The power switch in the basement, cut with the pliers; it takes the power off the passage.</summary>
public sealed class CortadorDeElectricidad : Elemento
{
    public Pasadiso? pasadiso;
    public Animator? animador;
    public bool cortado;

    protected override void Awake()
    {
        base.Awake();
        animador = GetComponentInParent<Animator>();
    }

    protected override void Update() =>
        asignar_accion(Cartera.cartera.contiene<Pinza>() && !cortado ? Accion.Cortar : Accion.SinAccion, true);

    public override void accion_general() => cortar_electricidad();

    public void cortar_electricidad()
    {
        animador?.Play("Cortar");
        pasadiso!.con_electricidad = false;
        cortado = true;
    }
}
