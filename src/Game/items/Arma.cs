namespace Encierro.Game;

/// <summary>An item that fires: it keeps whether it is loaded, and the hand's fire asks it to shoot.</summary>
public class Arma : Objeto
{
    public bool cargada;

    public virtual void disparar()
    {
    }
}
